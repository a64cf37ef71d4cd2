using Raylib_cs;

namespace Vireo.Desktop.Rendering;

/// <summary>Drawing onto the window in its pixels. With high-DPI asked, the window library draws onto
/// the window in its points (a scale on the model-view on Windows and Linux, a scaled viewport on
/// macOS), and puts that scale back after each texture target and 3D pass; the frame is laid out in
/// pixels, so each of those places sets the window's pixel space again. Where points and pixels agree
/// this is the same viewport and matrices the library sets.</summary>
public static class WindowSpace
{
    public static void Use(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }
}
