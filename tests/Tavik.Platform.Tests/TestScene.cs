using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;

namespace Tavik.Platform.Tests;

/// <summary>
/// A loaded headless scene with one full-canvas screen node to build on. Disposed, it fails for an
/// error in the scene's log that the test did not declare (<see cref="HeadlessDriver.ExpectErrors"/>).
/// </summary>
internal sealed class TestScene : IDisposable
{
    public TestScene()
    {
        Driver = new HeadlessDriver();
        Screen = Ui.AddNode(Driver.Scene.Root, "Screen", LogicalCanvas.Bounds);
        Driver.Scene.Load();
    }

    public HeadlessDriver Driver { get; }
    public Node Screen { get; }
    public Scene.Scene Scene => Driver.Scene;

    public TouchArea Area(Node parent, string name, Rect rect, int depth = 0)
    {
        var area = Ui.Add(parent, name, rect, new TouchArea());
        area.Node.Transform.Depth = depth;
        return area;
    }

    public void Dispose() => Driver.Dispose();

    public RecordingCanvas Draw()
    {
        var canvas = new RecordingCanvas();
        SceneRenderer.Draw(Scene.Root, canvas);
        return canvas;
    }
}
