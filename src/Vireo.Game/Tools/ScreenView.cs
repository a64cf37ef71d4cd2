using System.Numerics;

namespace Vireo;

/// <summary>What one frame's screen shows a player, and nothing more: which screen is up, the camera the
/// world is seen through (where it stands, where it looks, its field of view, the screen size), and the
/// drawn runner, ropes, lit and ringed rope markers, release aim mark, blocks and gates as rectangles on the screen. A proving player
/// decides from these alone; <see cref="ScreenViewBuilder"/> fills them from the drawn scene.</summary>
public sealed class ScreenView
{
    public double time;
    public ScreenPrompt prompt;

    public Vector3 cameraPosition;
    public Quaternion cameraRotation = Quaternion.Identity;
    public float fieldOfView = 60f;
    public Vector2 screenSize = new(1280, 720);

    public bool runnerShown;
    public ScreenItem runner;

    /// <summary>The ropes drawn: the runner's own, and one let go of that is still pulling back.</summary>
    public readonly List<ScreenRope> ropes = new(4);
    public readonly List<ScreenItem> litMarkers = new(32);
    /// <summary>Markers wearing the bright ring: a press on their side throws to them now.</summary>
    public readonly List<ScreenItem> ringedMarkers = new(2);
    /// <summary>Markers wearing the faint ring: their side's target once the rope in use is let go.</summary>
    public readonly List<ScreenItem> nextMarkers = new(2);
    /// <summary>The mark of where a release now would cross the next obstacle area.</summary>
    public bool aimShown;
    public ScreenItem aim;
    public readonly List<ScreenItem> blocks = new(32);
    public readonly List<ScreenGate> gates = new(32);

    /// <summary>The world point drawn at a screen point at a distance in front of the camera: the inverse
    /// of the camera's projection, which a player applies with the distance they judge.</summary>
    public Vector3 Unproject(Vector2 screen, float depth)
    {
        float f = 1f / MathF.Tan(fieldOfView * RopeMath.Deg2Rad * 0.5f);
        float aspect = screenSize.X / screenSize.Y;
        float ndcX = screen.X / screenSize.X * 2f - 1f;
        float ndcY = screen.Y / screenSize.Y * 2f - 1f;
        var local = new Vector3(ndcX * aspect / f * depth, ndcY / f * depth, depth);
        return cameraPosition + Vector3.Transform(local, cameraRotation);
    }

    public void CopyTo(ScreenView other)
    {
        other.time = time;
        other.prompt = prompt;
        other.cameraPosition = cameraPosition;
        other.cameraRotation = cameraRotation;
        other.fieldOfView = fieldOfView;
        other.screenSize = screenSize;
        other.runnerShown = runnerShown;
        other.runner = runner;
        other.aimShown = aimShown;
        other.aim = aim;
        other.ropes.Clear();
        other.ropes.AddRange(ropes);
        other.litMarkers.Clear();
        other.litMarkers.AddRange(litMarkers);
        other.ringedMarkers.Clear();
        other.ringedMarkers.AddRange(ringedMarkers);
        other.nextMarkers.Clear();
        other.nextMarkers.AddRange(nextMarkers);
        other.blocks.Clear();
        other.blocks.AddRange(blocks);
        other.gates.Clear();
        other.gates.AddRange(gates);
    }

    public void Clear()
    {
        prompt = ScreenPrompt.None;
        runnerShown = false;
        ropes.Clear();
        aimShown = false;
        litMarkers.Clear();
        ringedMarkers.Clear();
        nextMarkers.Clear();
        blocks.Clear();
        gates.Clear();
    }
}
