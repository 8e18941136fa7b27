namespace Tavik.Platform.Scene;

/// <summary>
/// The scene at work in the current flow of work: the one whose load, frame or routine is running,
/// else the one a host entered for its thread or test. It flows into tasks started from there, and
/// two scenes run side by side (two tests, say) never see each other.
/// </summary>
public static class SceneRegistry
{
    private static readonly AsyncLocal<Scene?> current = new();

    public static Scene? Current => current.Value;

    /// <summary>
    /// The one component of type <typeparamref name="T"/> of the scene at work; throws, naming it,
    /// when no scene is at work or the scene has none.
    /// </summary>
    public static T One<T>() where T : Component =>
        Current is not { } scene
            ? throw new InvalidOperationException($"No scene is at work here, so there is no {typeof(T).Name} to reach.")
            : scene.FindOne<T>() ?? throw new InvalidOperationException($"The scene at work has no {typeof(T).Name}.");

    /// <summary>Makes <paramref name="scene"/> the one at work for the rest of this flow of work: for a host's thread or a test.</summary>
    public static void Enter(Scene scene) => current.Value = scene;

    /// <summary>Makes <paramref name="scene"/> the one at work until the returned scope ends; cheap when it already is.</summary>
    internal static Scope At(Scene scene)
    {
        var previous = current.Value;
        if (previous == scene) return default;
        current.Value = scene;
        return new Scope(previous, true);
    }

    internal readonly struct Scope(Scene? previous, bool changed) : IDisposable
    {
        public void Dispose()
        {
            if (changed) current.Value = previous;
        }
    }
}
