namespace Vireo;

/// <summary>One relay call of a recorded run: at the start of <see cref="frame"/> (1 is the first frame
/// after the game scene loaded), <see cref="operation"/> with <see cref="argument"/>.</summary>
public readonly record struct ReplayInput(int frame, int operation, int argument);
