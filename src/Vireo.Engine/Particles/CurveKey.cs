namespace Vireo.Engine;

/// <summary>One key of a <see cref="ScalarCurve"/>.</summary>
public readonly record struct CurveKey(float time, float value);
