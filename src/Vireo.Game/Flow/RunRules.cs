using Vireo.Engine;

namespace Vireo;

/// <summary>The rule set of the run being played: the one a host or a replay sets, else the setting as
/// it stood when the game scene loaded (a change in the settings counts from the next run). Records,
/// bests, best runs and ghosts are kept per rule set; the classic ones under the names they always had.</summary>
public static class RunRules
{
    sealed class State
    {
        public RuleSet? hostChoice;
        public RuleSet? replayChoice;
        public RuleSet loaded;
    }

    static State Here => EngineWorld.Current.Local<State>();

    /// <summary>A rule set the host plays instead of the setting (the desktop's --rules, the proof).</summary>
    public static RuleSet? hostChoice
    {
        get => Here.hostChoice;
        set => Here.hostChoice = value;
    }

    /// <summary>The rule set a replay being played was recorded with.</summary>
    public static RuleSet? replayChoice
    {
        get => Here.replayChoice;
        set => Here.replayChoice = value;
    }

    public static RuleSet Current
    {
        get
        {
            var here = Here;
            return here.replayChoice ?? here.hostChoice ?? here.loaded;
        }
    }

    public static bool IsPro => Current == RuleSet.Pro;

    /// <summary>Takes the setting's rule set for the run of the scene now loading.</summary>
    public static void TakeSetting() => Here.loaded = FromSetting(GameSettingsStore.Current[Settings.Rules]);

    /// <summary>The setting now names other rules than the run of this scene was loaded with, and
    /// neither the host nor a replay chooses them.</summary>
    public static bool SettingDiffers
    {
        get
        {
            var here = Here;
            return here.replayChoice == null && here.hostChoice == null
                && here.loaded != FromSetting(GameSettingsStore.Current[Settings.Rules]);
        }
    }

    public static RuleSet FromSetting(int choice) => choice == 1 ? RuleSet.Pro : RuleSet.Classic;

    /// <summary>The rule set's name in files ("classic", "pro").</summary>
    public static string Name(RuleSet rules) => rules == RuleSet.Pro ? "pro" : "classic";

    public static bool TryParse(string name, out RuleSet rules)
    {
        rules = name == "pro" ? RuleSet.Pro : RuleSet.Classic;
        return name is "pro" or "classic";
    }
}
