namespace Vireo.Desktop.Rendering;

/// <summary>Gives a texture blue-first byte order, the order of the window's own pixels. Mesa's
/// software renderer copies and stretches such textures into such targets on a fast path that skips
/// its general shader pipeline; raylib only makes red-first textures. Elsewhere the texture keeps
/// raylib's order: drawing stays right, and a GPU does not care.</summary>
public static class BgraTextures
{
    /// <summary>Replaces the texture's storage (its pixels are lost) with blue-first pixels of the same
    /// size; true when done.</summary>
    public static bool TryMake(uint texture, int width, int height)
    {
        if (!OperatingSystem.IsLinux() || !NativeGl.IsAvailable) return false;
        // An unsized internal format with blue-first upload data lets the driver pick the matching
        // blue-first storage.
        NativeGl.BindTexture(NativeGl.Texture2D, texture);
        NativeGl.TexImage2D(NativeGl.Texture2D, 0, NativeGl.Rgba, width, height, NativeGl.Bgra, NativeGl.UnsignedByte);
        NativeGl.BindTexture(NativeGl.Texture2D, 0);
        return true;
    }
}
