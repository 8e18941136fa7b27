namespace Tavik.Platform.Services;

/// <summary>The scene the platform has loaded, for components that find others in it.</summary>
public static class SceneRegistry
{
    public static Scene.Scene? Current { get; set; }
}
