using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vireo.Desktop.Rendering;

/// <summary>A window-sized colour-only target the stretched world and the screen UI are drawn into,
/// copied to the window in one blit. The window's own framebuffer carries a depth buffer, and with one
/// attached the software renderer takes its general path for every pixel of a full-screen stretch;
/// without one, and in the window's byte order, it takes its fast path.</summary>
public sealed class ComposeTarget : IDisposable
{
    const int ReadFramebuffer = 0x8CA8;
    const int DrawFramebuffer = 0x8CA9;
    const int Framebuffer = 0x8D40;
    const int ColorBufferBit = 0x4000;

    RenderTexture2D _target;
    // A size the driver would not give a target for: not asked again every frame.
    int _refusedWidth = -1, _refusedHeight = -1;

    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    static extern void Blit(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>Makes sure the target matches the window; false when it cannot be made, and the frame
    /// is then drawn straight onto the window.</summary>
    public bool Fit(int width, int height)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height) return true;
        if (width == _refusedWidth && height == _refusedHeight) return false;
        Release();
        _refusedWidth = width;
        _refusedHeight = height;
        _target = ColorTarget.Load(width, height, blueFirst: true);
        if (_target.Id == 0) return false;
        _refusedWidth = _refusedHeight = -1;
        return true;
    }

    /// <summary>Starts drawing into the target, upside down: the window keeps its rows top first and
    /// textures bottom first, so an upright image would need a flipping blit, which the software renderer
    /// draws as a full-screen textured quad instead of copying rows.</summary>
    public void Begin()
    {
        Raylib.BeginTextureMode(_target);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, _target.Texture.Width, 0, _target.Texture.Height, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // Upside down, every screen shape turns the other way round.
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Ends drawing into the target and copies it onto the window.</summary>
    public void EndAndPresent()
    {
        Raylib.EndTextureMode();
        Rlgl.EnableBackfaceCulling();
        int w = _target.Texture.Width, h = _target.Texture.Height;
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        Blit(0, h, w, 0, 0, 0, w, h, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    void Release()
    {
        if (_target.Id == 0) return;
        Rlgl.UnloadFramebuffer(_target.Id);
        Rlgl.UnloadTexture(_target.Texture.Id);
        _target = default;
    }

    public void Dispose() => Release();
}
