namespace Vireo;

/// <summary>The kinds of proving player: three grades of person, and two baselines that do not look at
/// the swing (one keeps a learned rhythm, one never lets go of a rope).</summary>
public enum PlayerGrade
{
    Careless,
    Typical,
    Skilled,
    Rhythm,
    NeverLetsGo,
}
