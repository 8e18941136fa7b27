using System.Runtime.InteropServices;

namespace Tavik.Platform.Raylib;

/// <summary>
/// Tunes the C library's heap, where pictures are decoded and handed to software GL. By default
/// glibc raises its threshold for giving large blocks straight back to the system each time one
/// is freed, so that the buffers of later pictures are carved from the heap and its peak stays
/// taken after the pictures are gone; a fixed threshold returns every large buffer when freed.
/// </summary>
internal static partial class NativeHeap
{
    // Named as the C library names it; the naming rule takes its "M_" for a member prefix.
#pragma warning disable IDE1006
    private const int M_MMAP_THRESHOLD = -3;
#pragma warning restore IDE1006
    private const int LARGE_BLOCK_BYTES = 128 * 1024;

    public static void ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(M_MMAP_THRESHOLD, LARGE_BLOCK_BYTES);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl) has no such setting and keeps its own policy.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
