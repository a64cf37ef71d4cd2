using Raylib_cs;

namespace Vireo.Desktop.Rendering;

/// <summary>A render target with a colour texture and no depth buffer, for what is drawn flat: text,
/// labels and the composed frame. raylib's own render texture also carries a depth buffer as large as
/// its colour, which the software renderer keeps in main memory for nothing (4 bytes a pixel).</summary>
public static class ColorTarget
{
    /// <summary>A target of this size (blue-first where <paramref name="blueFirst"/> and the driver
    /// allows it), or one with Id 0 when the driver cannot make it. Unloaded with
    /// <see cref="Raylib.UnloadRenderTexture"/> like any render texture.</summary>
    public static unsafe RenderTexture2D Load(int width, int height, bool blueFirst = false)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return default;
        uint tex = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (blueFirst) BgraTextures.TryMake(tex, width, height);
        Rlgl.FramebufferAttach(fbo, tex, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(fbo))
        {
            Rlgl.UnloadFramebuffer(fbo);
            Rlgl.UnloadTexture(tex);
            return default;
        }
        return new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = tex, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }
}
