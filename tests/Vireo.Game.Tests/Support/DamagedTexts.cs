namespace Vireo.Tests;

/// <summary>The ways a disk, an editor or a curious player damages a text file: cut short at every
/// character, each word dropped or written twice, each word replaced by a huge number or junk, and a
/// line of junk added. Each comes with a short description for the failure message.</summary>
public static class DamagedTexts
{
    /// <summary>Words put in place of each word of the text in turn.</summary>
    public static readonly string[] Replacements =
    [
        "2147483648", "-2147483649", "99999999999999999999999", "1e39", "-1e39", "NaN", "Infinity", "-0",
        "0x10", "\u00e9\u00e9", "\0", "\"", "{", "[", "}", "]", ",", ":", "null", "true",
    ];

    public static IEnumerable<(string what, string text)> Of(string text)
    {
        for (int cut = 0; cut < text.Length; cut++) yield return ($"cut after {cut} characters", text[..cut]);
        var words = Words(text);
        foreach (var (start, length) in words)
        {
            string word = text.Substring(start, length);
            string before = text[..start], after = text[(start + length)..];
            yield return ($"word '{word}' at {start} dropped", before + after);
            yield return ($"word '{word}' at {start} twice", before + word + " " + word + after);
            foreach (var other in Replacements) yield return ($"word '{word}' at {start} as '{other}'", before + other + after);
        }
        int middle = text.IndexOf('\n', text.Length / 2);
        if (middle < 0) middle = text.Length / 2;
        foreach (var junk in new[] { "\u00ff\u00fe junk \u0001", "9 9 9 9 9 9 9", "}}}}]]]", "end" })
            yield return ($"a line '{junk}' added", text[..middle] + "\n" + junk + "\n" + text[middle..]);
    }

    static List<(int start, int length)> Words(string text)
    {
        var words = new List<(int, int)>();
        int i = 0;
        while (i < text.Length)
        {
            while (i < text.Length && char.IsWhiteSpace(text[i])) i++;
            int start = i;
            while (i < text.Length && !char.IsWhiteSpace(text[i])) i++;
            if (i > start) words.Add((start, i - start));
        }
        return words;
    }
}
