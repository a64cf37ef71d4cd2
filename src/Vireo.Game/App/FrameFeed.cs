using Vireo.Engine;

namespace Vireo;

/// <summary>What every host does for one frame, in one place: the run's own input for the frame (an
/// input script, the bot), then the engine step, with the frame time a playing replay recorded, or else
/// the host's. The window reads its devices between the two; hosts without devices call
/// <see cref="Frame"/>.</summary>
public sealed class FrameFeed
{
    readonly IFrameInput?[] _inputs;

    public FrameFeed(EngineWorld world, params IFrameInput?[] inputs)
    {
        this.world = world;
        _inputs = inputs;
    }

    public EngineWorld world { get; }

    /// <summary>The run's own input for the frame about to run, each input in the order given.</summary>
    public void Prepare()
    {
        long next = world.frame + 1;
        for (int i = 0; i < _inputs.Length; i++) _inputs[i]?.BeforeFrame(next);
    }

    /// <summary>Runs the frame: the replay's recorded frame time while one plays, else
    /// <paramref name="hostDelta"/>.</summary>
    public void Step(float hostDelta = EngineWorld.FixedDelta) => world.Step(ReplayPlayback.BeforeStep() ?? hostDelta);

    /// <summary>A whole frame of a host without devices: <see cref="Prepare"/>, then <see cref="Step"/>.</summary>
    public void Frame(float hostDelta = EngineWorld.FixedDelta)
    {
        Prepare();
        Step(hostDelta);
    }

    /// <summary>The frames a replay plays ahead of the next drawn one (the rest of a skip, or the lead-in
    /// of a replay watched from the game), each of the recorded length.</summary>
    public void CatchUp()
    {
        for (int ahead = ReplayPlayback.FastForwardSteps(); ahead > 0; ahead--) Step();
    }
}
