namespace Vireo.Desktop.Audio;

/// <summary>Note names of the soundtrack's recipes ("A4" is 440 Hz, "F#3", "Bb2") and semitone steps.</summary>
public static class Pitch
{
    static readonly int[] s_letters = { 9, 11, 0, 2, 4, 5, 7 };

    /// <summary>The frequency of a note name, or null when it is none.</summary>
    public static float? Frequency(string name)
    {
        if (name.Length < 2) return null;
        char letter = char.ToUpperInvariant(name[0]);
        if (letter < 'A' || letter > 'G') return null;
        int semitone = s_letters[letter - 'A'];
        int at = 1;
        if (name[at] == '#') { semitone++; at++; }
        else if (name[at] == 'b') { semitone--; at++; }
        if (at >= name.Length || !int.TryParse(name.AsSpan(at), System.Globalization.NumberStyles.None, null, out int octave) || octave > 9) return null;
        int midi = 12 * (octave + 1) + semitone;
        return 440f * Ratio(midi - 69);
    }

    /// <summary>The frequency ratio of a step of <paramref name="semitones"/>.</summary>
    public static float Ratio(float semitones) => MathF.Pow(2f, semitones / 12f);
}
