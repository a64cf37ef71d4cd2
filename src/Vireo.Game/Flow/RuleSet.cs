namespace Vireo;

/// <summary>The rules a run is played by. Classic is the default; Pro lets a release keep the swing's
/// own pitch, turns a glancing touch of a block into a scrape, and rewards a release at the swing's
/// peak speed.</summary>
public enum RuleSet
{
    Classic,
    Pro,
}
