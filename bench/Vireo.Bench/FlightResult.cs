namespace Vireo.Bench;

/// <summary>One level flight over a course: the median frame time, the bytes allocated per frame
/// outside section-window changes, how many frames changed the window, and the gimmicks on the course.</summary>
public readonly record struct FlightResult(double ms, double quietBytes, int changeFrames, int gimmicks = 0);
