/*
 * Looks up functions by name in the native library through NativeSymbols.Find, which gives one
 * value per name or null with the missing name.
 */
using Tavik.Platform.Raylib;

namespace TavikPlanner.Tests.Desktop;

public class NativeSymbolTests
{
    [Fact]
    public void The_shipped_native_library_holds_the_window_library_s_pointer_callbacks()
    {
        var names = new[] { "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "glfwSetScrollCallback" };

        var found = NativeSymbols.Find(names, out var missing);

        Assert.True(found is not null, missing);
        // Two names resolved to the same value would leave fewer than three.
        Assert.Equal(3, found!.Distinct().Count());
        Assert.DoesNotContain(0, found);
    }

    [Fact]
    public void A_function_the_library_does_not_have_is_named_as_missing()
    {
        // One known name does not give a partial result.
        Assert.Null(NativeSymbols.Find(["glfwSetMouseButtonCallback", "noSuchFunction"], out var missing));
        Assert.Contains("noSuchFunction", missing);
    }
}
