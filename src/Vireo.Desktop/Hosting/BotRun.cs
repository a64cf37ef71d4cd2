using System.Text;
using System.Text.Json;

namespace Vireo.Desktop;

/// <summary>--bot SEED: the human-like bot plays the run through the input relays, in a window or headless.
/// When the run has ended the program prints one more JSON line with the bot's outcome.</summary>
public sealed class BotRun : IFrameInput
{
    readonly HumanLikeBot _bot;
    bool _holding;

    public BotRun(int seed) => _bot = new HumanLikeBot(new BotProfile(seed));

    /// <summary>Called by the frame feed before each frame.</summary>
    public void BeforeFrame(long frame)
    {
        // The bot agrees to the privacy policy for itself, which is no player's consent: its runs keep
        // nothing, from the first frame on.
        if (!_holding)
        {
            RecordWrites.HoldForTool();
            _holding = true;
        }
        _bot.Frame();
    }

    /// <summary>The bot's run has ended, so a headless run need not go on.</summary>
    public bool Done => _bot.Outcome != null;

    /// <param name="stageId">the game's stage now, named when the bot never started a run</param>
    public string OutcomeJson(int stageId)
    {
        var outcome = _bot.Unfinished();
        // The stage the bot played: after a clear the game is already on the next one.
        if (outcome.stageId > 0) stageId = outcome.stageId;
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteNumber("botSeed", _bot.Profile.seed);
            w.WriteNumber("stageId", stageId);
            w.WriteBoolean("cleared", outcome.cleared);
            w.WriteString("failure", outcome.failure);
            w.WriteNumber("time", Math.Round(outcome.time, 3));
            w.WriteNumber("score", outcome.score);
            w.WriteNumber("goalBonus", outcome.goalBonus);
            w.WriteNumber("z", Math.Round(outcome.z, 1));
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
