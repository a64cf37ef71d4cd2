namespace Vireo;

/// <summary>Input a run plays besides the player's devices (an input script, the bot): made at the start
/// of each frame, before the engine steps it, through the input relays.</summary>
public interface IFrameInput
{
    /// <param name="frame">the number of the frame about to run (the first is 1)</param>
    void BeforeFrame(long frame);
}
