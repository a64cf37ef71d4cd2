namespace Vireo;

/// <summary>What a player has learned of a flight by playing: the pitch a release leaves at, how hard the
/// runner falls, how far a release pulls it sideways and how much of the sideways speed it keeps. Read once from the game's tuning before a run, as a
/// sense of the game, never as a reading during it.</summary>
public readonly record struct LearnedArc(float pitch, float gravity, float sidePull, float sideKept = 1f);
