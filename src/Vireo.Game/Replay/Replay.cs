using System.Globalization;
using System.Numerics;
using System.Text;

namespace Vireo;

/// <summary>One recorded run, from the game scene's load to its result, and its text form:
/// <code>
/// vireo-replay 1
/// version 1.0.0            the game that recorded it
/// stage 2                  stage id; the layout key and a fingerprint of the files it is built from
/// layout Stage.medium 5c0ffee15badf00d
/// tuning 0123456789abcdef  fingerprint of the tuning files
/// privacy agreed           or pending: whether the privacy window came up
/// coins 1200               coins owned when the scene loaded
/// lesson skipped           or taught: whether the first stage's lesson was given (taught when absent)
/// rules pro                or classic: the rule set the run was played by (classic when absent)
/// medal silver             the medal the stage had won before the run (none when absent)
/// loaded 31                frame of the process at which the scene loaded (for reading as an input script)
/// frames 2143              frames recorded
/// result Clear 91470       how it ended, and the total score
/// 1 delta 0.016666668      from frame 1 on, each frame lasted that many seconds
/// 40 GamePlayerInput.OnReleaseTapToStartButton
/// 95 GamePlayerInput.OnPressLeftButton
/// pose 0.0166 x y z qx qy qz qw Run L 0 tx ty tz   (the best run only: the runner's figure per frame of the run)
/// end
/// </code>
/// Frames count from 1, the first frame after the load; a relay line is called at the start of its
/// frame, as an input script's is.</summary>
public sealed class Replay
{
    public const string Magic = "vireo-replay";
    public const int FormatVersion = 1;
    /// <summary>The most a replay file may hold; larger is refused unread.</summary>
    public const int MaxBytes = 64 * 1024 * 1024;

    public string version = "";
    public int stageId;
    public string layoutKey = "";
    public string layoutFingerprint = "";
    public string tuningFingerprint = "";
    public bool privacyAgreed = true;
    public int coins;
    public bool lessonTaught = true;
    public RuleSet rules = RuleSet.Classic;
    public Medal medal;
    public long loadedAt;
    public int frames;
    public bool cleared;
    public int score;
    public float[] deltas = Array.Empty<float>();
    public ReplayInput[] inputs = Array.Empty<ReplayInput>();
    public GhostPose[] poses = Array.Empty<GhostPose>();

    // Where the header said what, for refusals that name the line; the line of each input when read.
    internal int versionLine, stageLine, layoutLine, tuningLine;
    public int[] inputLines = Array.Empty<int>();

    public string Result => cleared ? "Clear" : "Failed";

    public string ToText(bool withPoses)
    {
        var b = new StringBuilder(64 + inputs.Length * 48 + (withPoses ? poses.Length * 120 : 0));
        b.Append(Magic).Append(' ').Append(FormatVersion).Append('\n');
        b.Append("version ").Append(version).Append('\n');
        b.Append("stage ").Append(I(stageId)).Append('\n');
        b.Append("layout ").Append(layoutKey).Append(' ').Append(layoutFingerprint).Append('\n');
        b.Append("tuning ").Append(tuningFingerprint).Append('\n');
        b.Append("privacy ").Append(privacyAgreed ? "agreed" : "pending").Append('\n');
        b.Append("coins ").Append(I(coins)).Append('\n');
        if (!lessonTaught) b.Append("lesson skipped\n");
        if (rules != RuleSet.Classic) b.Append("rules ").Append(RunRules.Name(rules)).Append('\n');
        if (medal != Medal.None) b.Append("medal ").Append(medal.ToString().ToLowerInvariant()).Append('\n');
        b.Append("loaded ").Append(loadedAt.ToString(CultureInfo.InvariantCulture)).Append('\n');
        b.Append("frames ").Append(I(frames)).Append('\n');
        b.Append("result ").Append(Result).Append(' ').Append(I(score)).Append('\n');
        int next = 0;
        float last = float.NaN;
        for (int f = 1; f <= frames; f++)
        {
            float d = deltas[f - 1];
            if (BitConverter.SingleToInt32Bits(d) != BitConverter.SingleToInt32Bits(last))
            {
                b.Append(I(f)).Append(" delta ").Append(F(d)).Append('\n');
                last = d;
            }
            while (next < inputs.Length && inputs[next].frame == f)
            {
                var input = inputs[next++];
                var op = ReplayOperations.At(input.operation);
                b.Append(I(f)).Append(' ').Append(op.name);
                if (op.ArgumentType != null) b.Append(' ').Append(op.FormatArgument(input.argument));
                b.Append('\n');
            }
        }
        if (withPoses)
        {
            foreach (var p in poses)
            {
                b.Append("pose ").Append(F(p.time));
                V(b, p.position);
                b.Append(' ').Append(F(p.rotation.X)).Append(' ').Append(F(p.rotation.Y)).Append(' ').Append(F(p.rotation.Z)).Append(' ').Append(F(p.rotation.W));
                b.Append(' ').Append(p.pose.ToString()).Append(p.swingLeft ? " L " : " R ").Append(p.rope ? '1' : '0');
                V(b, p.ropeTarget);
                b.Append('\n');
            }
        }
        b.Append("end\n");
        return b.ToString();
    }

    static string I(int n) => n.ToString(CultureInfo.InvariantCulture);
    static string F(float f) => f.ToString("R", CultureInfo.InvariantCulture);

    static void V(StringBuilder b, Vector3 v) =>
        b.Append(' ').Append(F(v.X)).Append(' ').Append(F(v.Y)).Append(' ').Append(F(v.Z));

    /// <summary>Reads a replay; the first line it cannot use gives null and one error naming the file
    /// and that line. Whether this game can play it is <see cref="ReplayCheck"/>'s question.</summary>
    public static Replay? Parse(string text, string fileName, out string? error)
    {
        var problem = new System.Runtime.CompilerServices.StrongBox<string?>();
        var replay = ParseText(text, fileName, problem);
        error = problem.Value;
        return replay;
    }

    static Replay? ParseText(string text, string fileName, System.Runtime.CompilerServices.StrongBox<string?> problem)
    {
        var lines = text.Split('\n');
        var replay = new Replay();
        int lineCount = lines.Length;
        if (lineCount > 0 && lines[^1].Length == 0) lineCount--;
        bool framesSeen = false, resultSeen = false, ended = false;
        var inputs = new List<ReplayInput>();
        var inputLines = new List<int>();
        var poses = new List<GhostPose>();
        float[]? deltas = null;
        int lastFrame = 0, deltaFrom = 0;
        float delta = float.NaN;
        Replay? Fail(int line, string why)
        {
            problem.Value = $"Replay '{fileName}' line {line}: {why}.";
            return null;
        }

        for (int i = 0; i < lineCount; i++)
        {
            int n = i + 1;
            string line = lines[i].TrimEnd('\r').Trim();
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (ended && parts.Length > 0) return Fail(n, "text after 'end'");
            if (i == 0)
            {
                if (parts.Length != 2 || parts[0] != Magic) return Fail(n, $"not a replay (it should begin with '{Magic} {FormatVersion}')");
                if (parts[1] != FormatVersion.ToString(CultureInfo.InvariantCulture)) return Fail(n, $"replay format '{Clip(parts[1])}' is not known (this game reads format {FormatVersion})");
                continue;
            }
            if (parts.Length == 0) continue;
            switch (parts[0])
            {
                case "version" when parts.Length == 2:
                    replay.version = parts[1];
                    replay.versionLine = n;
                    continue;
                case "stage" when parts.Length == 2 && Int(parts[1], out replay.stageId) && replay.stageId >= 1:
                    replay.stageLine = n;
                    continue;
                case "layout" when parts.Length == 3:
                    replay.layoutKey = parts[1];
                    replay.layoutFingerprint = parts[2];
                    replay.layoutLine = n;
                    continue;
                case "tuning" when parts.Length == 2:
                    replay.tuningFingerprint = parts[1];
                    replay.tuningLine = n;
                    continue;
                case "privacy" when parts.Length == 2 && parts[1] is "agreed" or "pending":
                    replay.privacyAgreed = parts[1] == "agreed";
                    continue;
                case "coins" when parts.Length == 2 && Int(parts[1], out replay.coins) && replay.coins >= 0:
                    continue;
                case "lesson" when parts.Length == 2 && parts[1] is "taught" or "skipped":
                    replay.lessonTaught = parts[1] == "taught";
                    continue;
                case "rules" when parts.Length == 2 && RunRules.TryParse(parts[1], out replay.rules):
                    continue;
                case "medal" when parts.Length == 2 && parts[1] is "bronze" or "silver" or "gold":
                    replay.medal = Enum.Parse<Medal>(parts[1], ignoreCase: true);
                    continue;
                case "loaded" when parts.Length == 2 && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out replay.loadedAt):
                    continue;
                case "frames" when parts.Length == 2 && Int(parts[1], out replay.frames) && replay.frames >= 1 && replay.frames <= MaxBytes / 4:
                    if (framesSeen) return Fail(n, "a second 'frames' line");
                    framesSeen = true;
                    deltas = new float[replay.frames];
                    continue;
                case "result" when parts.Length == 3 && parts[1] is "Clear" or "Failed" && Int(parts[2], out replay.score):
                    replay.cleared = parts[1] == "Clear";
                    resultSeen = true;
                    continue;
                case "pose":
                    if (!ParsePose(parts, out var pose)) return Fail(n, $"'{Clip(line)}' is not a pose (pose time x y z qx qy qz qw Pose L|R 0|1 x y z)");
                    poses.Add(pose);
                    continue;
                case "end" when parts.Length == 1:
                    ended = true;
                    continue;
            }
            if (!Int(parts[0], out int frame)) return Fail(n, $"'{Clip(line)}' is neither a header line nor '<frame> <Relay.Operation> [argument]'");
            if (!framesSeen || !resultSeen || replay.layoutLine == 0 || replay.versionLine == 0 || replay.stageLine == 0 || replay.tuningLine == 0)
                return Fail(n, "a frame line before the header is complete (version, stage, layout, tuning, frames and result)");
            if (frame < 1 || frame > replay.frames) return Fail(n, $"frame {frame} is outside the recorded 1 to {replay.frames}");
            if (frame < lastFrame) return Fail(n, $"frame {frame} comes after frame {lastFrame}");
            lastFrame = frame;
            if (parts.Length == 3 && parts[1] == "delta")
            {
                if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float d) || !(d >= 0f) || d > 1f)
                    return Fail(n, $"delta '{Clip(parts[2])}' is not a number of seconds from 0 to 1");
                if (float.IsNaN(delta) && frame != 1) return Fail(n, "the first delta must be given at frame 1");
                for (int f = deltaFrom; f < frame - 1; f++) deltas![f] = delta;
                deltaFrom = Math.Max(deltaFrom, frame - 1);
                delta = d;
                continue;
            }
            if (parts.Length < 2) return Fail(n, $"frame {frame} names no operation ('<frame> <Relay.Operation> [argument]' or '<frame> delta <seconds>')");
            if (parts.Length > 3) return Fail(n, $"'{Clip(line)}' has more than one argument");
            var op = ReplayOperations.Find(parts[1], parts.Length - 2, out string? reason);
            if (op == null) return Fail(n, reason!);
            int argument = 0;
            if (parts.Length == 3 && !op.TryParseArgument(parts[2], out argument))
                return Fail(n, $"argument '{Clip(parts[2])}' is not a {op.ArgumentType}");
            inputs.Add(new ReplayInput(frame, op.index, argument));
            inputLines.Add(n);
        }
        if (!ended) return Fail(lineCount + 1, "the file ends without its 'end' line (it is cut short)");
        if (!framesSeen || !resultSeen || float.IsNaN(delta))
            return Fail(lineCount, "the header or the frame deltas are missing");
        for (int f = deltaFrom; f < replay.frames; f++) deltas![f] = delta;
        replay.deltas = deltas!;
        replay.inputs = inputs.ToArray();
        replay.inputLines = inputLines.ToArray();
        replay.poses = poses.ToArray();
        return replay;
    }

    static bool Int(string s, out int value) => int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    static string Clip(string s) => Vireo.Engine.LogText.Quote(s, 60);

    static bool ParsePose(string[] p, out GhostPose pose)
    {
        pose = default;
        if (p.Length != 15) return false;
        var f = new float[11];
        int[] at = { 1, 2, 3, 4, 5, 6, 7, 8, 12, 13, 14 };
        for (int i = 0; i < at.Length; i++)
            if (!float.TryParse(p[at[i]], NumberStyles.Float, CultureInfo.InvariantCulture, out f[i]) || !float.IsFinite(f[i])) return false;
        if (!Enum.TryParse(p[9], ignoreCase: false, out HumanoidPose kind) || !Enum.IsDefined(kind)) return false;
        if (p[10] is not ("L" or "R") || p[11] is not ("0" or "1")) return false;
        pose = new GhostPose
        {
            time = f[0],
            position = new Vector3(f[1], f[2], f[3]),
            rotation = new Quaternion(f[4], f[5], f[6], f[7]),
            pose = kind,
            swingLeft = p[10] == "L",
            rope = p[11] == "1",
            ropeTarget = new Vector3(f[8], f[9], f[10]),
        };
        return true;
    }
}
