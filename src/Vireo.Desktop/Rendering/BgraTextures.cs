using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vireo.Desktop.Rendering;

/// <summary>Gives a texture blue-first byte order, the order of the window's own pixels. Mesa's
/// software renderer copies and stretches such textures into such targets on a fast path that skips
/// its general shader pipeline; raylib only makes red-first textures. Where the GL library cannot be
/// reached the texture keeps raylib's order: drawing stays right, only slower.</summary>
public static class BgraTextures
{
    const uint Texture2D = 0x0DE1;
    const int Rgba = 0x1908;
    const uint Bgra = 0x80E1;
    const uint UnsignedByte = 0x1401;
    const string GlLibrary = "libGL.so.1";

    static bool _unavailable = !OperatingSystem.IsLinux();

    [DllImport(GlLibrary, EntryPoint = "glBindTexture")]
    static extern void BindTexture(uint target, uint texture);

    [DllImport(GlLibrary, EntryPoint = "glTexImage2D")]
    static extern void TexImage2D(uint target, int level, int internalFormat, int width, int height, int border, uint format, uint type, IntPtr pixels);

    /// <summary>Replaces the texture's storage (its pixels are lost) with blue-first pixels of the same
    /// size; true when done.</summary>
    public static bool TryMake(uint texture, int width, int height)
    {
        if (_unavailable) return false;
        try
        {
            // An unsized internal format with blue-first upload data lets the driver pick the
            // matching blue-first storage.
            BindTexture(Texture2D, texture);
            TexImage2D(Texture2D, 0, Rgba, width, height, 0, Bgra, UnsignedByte, IntPtr.Zero);
            BindTexture(Texture2D, 0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return false;
        }
    }
}
