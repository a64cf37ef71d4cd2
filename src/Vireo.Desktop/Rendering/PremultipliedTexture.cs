using Raylib_cs;

namespace Vireo.Desktop.Rendering;

/// <summary>Drawing text into a cleared texture so that the texture comes out premultiplied: colour
/// blends as it would on the screen while alpha adds coverage. A premultiplied texture filters and
/// shrinks without dark fringes and is drawn with premultiplied blending.</summary>
public static class PremultipliedTexture
{
    const int GlOne = 1;
    const int GlSrcAlpha = 0x0302;
    const int GlOneMinusSrcAlpha = 0x0303;
    const int GlFuncAdd = 0x8006;

    /// <summary>Begins drawing into <paramref name="target"/>, cleared to transparent unless the caller
    /// clears the parts it draws.</summary>
    public static void Begin(RenderTexture2D target, bool clear = true)
    {
        Raylib.BeginTextureMode(target);
        if (clear) Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public static void End()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }
}
