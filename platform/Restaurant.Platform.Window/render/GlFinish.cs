using System.Runtime.InteropServices;

namespace Restaurant.Platform.Window.Render;

/// <summary>
/// Waits for the GPU to finish what it was given. Software OpenGL draws lazily, so without this a frame-time split
/// would put all the drawing into the present. Only for the frame-time report.
/// </summary>
internal static partial class GlFinish
{
    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void glFinish();

    public static void Wait() => glFinish();
}
