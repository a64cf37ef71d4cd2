using System.Numerics;
using Raylib_cs;
using Vireo.Engine;

namespace Vireo.Desktop.Rendering;

/// <summary>Where this frame is drawn, chosen once per frame. At full scale (or with no world) the world
/// and the screen UI go straight onto the window. Below it the world goes into a target of its own size,
/// which is stretched over a window-sized compose target drawn upside down (so the UI's clip rows are
/// flipped) and copied to the window in one blit, or straight over the window where no compose target
/// can be made.</summary>
public sealed class FrameTarget : IDisposable
{
    /// <summary>Full-scale frames after which the world and compose targets are freed: the software
    /// renderer keeps them in main memory (about 10 MB at 0.9), and the governor steps rarely.</summary>
    const int FreeUnusedAfterFrames = 120;

    readonly ComposeTarget _compose = new();
    readonly Shader _stretch;
    readonly GlStateCache _state;
    readonly DrawStepTimes _drawSteps;
    RenderTexture2D _world;
    int _width, _height;
    bool _composed;
    int _unscaledFrames;

    public FrameTarget(GlStateCache state, DrawStepTimes drawSteps)
    {
        _state = state;
        _drawSteps = drawSteps;
        _stretch = StretchShader.Load();
    }

    /// <summary>Whether this frame's world has a target of its own.</summary>
    public bool scaled { get; private set; }
    public int worldWidth { get; private set; }
    public int worldHeight { get; private set; }
    /// <summary>The world target's size over the window's.</summary>
    public float worldToWindow => (float)worldHeight / _height;
    /// <summary>Whether the screen UI is drawn with its rows flipped.</summary>
    public bool upsideDown => _composed;

    public void Choose(int width, int height, float worldScale, bool hasWorld)
    {
        _width = width;
        _height = height;
        worldWidth = Math.Max(1, (int)MathF.Round(width * worldScale));
        worldHeight = Math.Max(1, (int)MathF.Round(height * worldScale));
        scaled = hasWorld && (worldWidth != width || worldHeight != height);
        if (!scaled)
        {
            worldWidth = width;
            worldHeight = height;
            if (++_unscaledFrames == FreeUnusedAfterFrames) FreeTargets();
        }
        else
        {
            _unscaledFrames = 0;
        }
        _composed = false;
    }

    /// <summary>Whether this frame's world is stretched into the compose target (after
    /// <see cref="Choose"/>): it has a target of its own, and the compose target could be made.</summary>
    public bool WillCompose() => scaled && _compose.Fit(_width, _height);

    /// <summary>Starts the world's drawing and clears it to the sky's horizon colour.</summary>
    public void BeginWorld(Rgba sky)
    {
        if (scaled)
        {
            Fit();
            Raylib.BeginTextureMode(_world);
        }
        Raylib.ClearBackground(Colors.ToColor(sky));
    }

    /// <summary>Ends the world's drawing (the UI's tints over it included) and, for a scaled world,
    /// stretches it over the screen's target.</summary>
    public void EndWorld()
    {
        if (!scaled) return;
        Raylib.EndTextureMode();
        WindowSpace.Use(_width, _height);
        _composed = _compose.Fit(_width, _height);
        if (_composed)
        {
            _compose.Begin();
            _state.Assume(_state.current with { cullBack = false });
        }
        Stretch();
        _drawSteps.Mark(DrawStep.Stretch);
    }

    /// <summary>Ends the screen UI and copies the composed frame to the window.</summary>
    public void EndScreen()
    {
        if (!scaled) return;
        if (_composed)
        {
            _compose.EndAndPresent();
            _state.Assume(_state.current with { cullBack = true });
        }
        _drawSteps.Mark(DrawStep.Copy);
    }

    /// <summary>The world target is remade only when the render scale steps (a few times a minute at
    /// most), so its clear is the renderer's fast whole-target fill.</summary>
    void Fit()
    {
        if (_world.Id != 0 && _world.Texture.Width == worldWidth && _world.Texture.Height == worldHeight) return;
        if (_world.Id != 0) Raylib.UnloadRenderTexture(_world);
        _world = Raylib.LoadRenderTexture(worldWidth, worldHeight);
        // Blue-first, like the target it is stretched into, so the stretch takes the fast path.
        BgraTextures.TryMake(_world.Texture.Id, worldWidth, worldHeight);
        Raylib.SetTextureFilter(_world.Texture, TextureFilter.Bilinear);
        // Filtering at the edges must not wrap round to the opposite edge.
        Raylib.SetTextureWrap(_world.Texture, TextureWrap.Clamp);
    }

    void Stretch()
    {
        // Every pixel is replaced, so nothing is blended.
        var before = _state.current;
        _state.Apply(before with { blend = BlendKind.Off });
        // Render textures are stored bottom up, hence the negative height.
        var source = new Rectangle(0f, 0f, _world.Texture.Width, -_world.Texture.Height);
        Raylib.BeginShaderMode(_stretch);
        Raylib.DrawTexturePro(_world.Texture, source, new Rectangle(0, 0, _width, _height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        _state.Apply(before);
    }

    void FreeTargets()
    {
        if (_world.Id != 0) Raylib.UnloadRenderTexture(_world);
        _world = default;
        _compose.Dispose();
    }

    public void Dispose()
    {
        FreeTargets();
        Raylib.UnloadShader(_stretch);
    }
}
