using Tavik.Platform.Scene;

namespace Tavik.Platform.Widgets;

/// <summary>
/// Calls event handlers one by one, each through the platform's guard: an exception ends that
/// handler only and goes to the log, the others still run.
/// </summary>
internal static class Handlers
{
    public static void Raise(Component owner, Action? handlers)
    {
        if (handlers is null) return;
        foreach (Action h in handlers.GetInvocationList()) owner.Invoke(h);
    }

    public static void Raise<T>(Component owner, Action<T>? handlers, T arg)
    {
        if (handlers is null) return;
        foreach (Action<T> h in handlers.GetInvocationList()) owner.Invoke(() => h(arg));
    }

    public static void Raise<T1, T2>(Component owner, Action<T1, T2>? handlers, T1 a, T2 b)
    {
        if (handlers is null) return;
        foreach (Action<T1, T2> h in handlers.GetInvocationList()) owner.Invoke(() => h(a, b));
    }
}
