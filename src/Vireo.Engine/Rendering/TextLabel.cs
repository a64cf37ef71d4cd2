namespace Vireo.Engine;

public enum TextAlign { Left, Center, Right }

public enum TextVerticalAlign { Middle, Top, Bottom }

/// <summary>A text label. In the world it is drawn at its object's pose, facing -Z of the object, with
/// <see cref="worldHeight"/> units per line; on the screen it is laid out in its UiRect.</summary>
public sealed class TextLabel : Component
{
    public string text = "";
    public Rgba color = Rgba.White;
    /// <summary>Font size in reference-resolution pixels for screen labels.</summary>
    public float fontSize = 32f;
    /// <summary>Height of one line in world units for world labels.</summary>
    public float worldHeight = 1f;
    public TextAlign align = TextAlign.Center;
    public bool wrap;
    /// <summary>World labels turn to face the camera when true.</summary>
    /// <summary>When above 0, the label fades out as the eye comes nearer than this many metres, and
    /// is gone at <see cref="fadeGoneWithin"/>.</summary>
    public float fadeWithin;
    public float fadeGoneWithin;
    public bool billboard;
    public Rgba outline = Rgba.Clear;
    /// <summary>Line advance as a multiple of <see cref="fontSize"/>; renderers space lines by it.</summary>
    public float lineSpacing = 1.25f;
    /// <summary>Where screen text sits vertically in its UiRect.</summary>
    public TextVerticalAlign verticalAlign;

    /// <summary>Lines of a text as drawn without wrapping: one more than its line breaks.</summary>
    public static int CountLines(string text)
    {
        int n = 1;
        for (int i = 0; i < text.Length; i++)
            if (text[i] == '\n') n++;
        return n;
    }

    public void SetText(string value) => text = value;
}
