namespace Vireo;

/// <summary>The buffers a run is recorded into: the delta of every frame, the relay calls and the
/// runner's poses. Allocated once with room for several minutes and reused run after run, so recording
/// a frame writes into arrays that already exist; a longer run doubles a buffer now and then.</summary>
public sealed class ReplayTape
{
    public const int FrameCapacity = 60 * 60 * 5;
    const int InputCapacity = 2048;

    float[] _deltas = new float[FrameCapacity];
    ReplayInput[] _inputs = new ReplayInput[InputCapacity];
    GhostPose[] _poses = new GhostPose[FrameCapacity];

    public int Frames { get; private set; }
    public int InputCount { get; private set; }
    public int PoseCount { get; private set; }

    public void Clear()
    {
        Frames = 0;
        InputCount = 0;
        PoseCount = 0;
    }

    public void AddFrame(float delta)
    {
        if (Frames == _deltas.Length) Array.Resize(ref _deltas, _deltas.Length * 2);
        _deltas[Frames++] = delta;
    }

    public void AddInput(ReplayInput input)
    {
        if (InputCount == _inputs.Length) Array.Resize(ref _inputs, _inputs.Length * 2);
        _inputs[InputCount++] = input;
    }

    public void AddPose(in GhostPose pose)
    {
        if (PoseCount == _poses.Length) Array.Resize(ref _poses, _poses.Length * 2);
        _poses[PoseCount++] = pose;
    }

    public ReadOnlySpan<float> Deltas => _deltas.AsSpan(0, Frames);
    public ReadOnlySpan<ReplayInput> Inputs => _inputs.AsSpan(0, InputCount);
    public ReadOnlySpan<GhostPose> Poses => _poses.AsSpan(0, PoseCount);
}
