namespace Vireo;

/// <summary>One gate row the runner reached in a proving run: where it crossed the row (x, y), the side of
/// the last release before it (-1 left, 1 right, 0 none yet), which gate it met (the gate's index in the
/// row, -1 for none), its label, and whether it was the row's best by its label (<see cref="GateReading"/>).</summary>
public readonly record struct GateRowPass(float z, float x, float y, int releasedSide, int met, string label, bool best);
