namespace Vireo;

/// <summary>Which screen a player has in front of them, as the screen itself shows it.</summary>
public enum ScreenPrompt
{
    /// <summary>Nothing to act on (loading, a fade, a screen that waits by itself).</summary>
    None,
    /// <summary>The consent panel asks for an agree.</summary>
    Consent,
    /// <summary>The start screen asks for a tap to start.</summary>
    Start,
    /// <summary>The lesson overlay has stopped the run and asks for a press of a side.</summary>
    Lesson,
    /// <summary>The run is on.</summary>
    Playing,
    /// <summary>The run is over.</summary>
    Ended,
}
