namespace Vireo;

/// <summary>Which of the three main screens is up.</summary>
public enum CanvasMode
{
    None = 0,
    Start = 1,
    Playing = 2,
    Result = 3,
}
