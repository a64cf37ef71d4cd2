using System.Text;

namespace Vireo.Engine;

/// <summary>Makes text safe for an error line: control characters (newlines included) are written as
/// escapes, so one error is always one line, and quoted input is cut to a readable length.</summary>
public static class LogText
{
    public const int MaxQuoted = 120;

    /// <summary>The text with every control character escaped; the text itself when it has none.</summary>
    public static string OneLine(string text)
    {
        int i = 0;
        while (i < text.Length && !char.IsControl(text[i])) i++;
        if (i == text.Length) return text;
        var line = new StringBuilder(text.Length + 16);
        line.Append(text, 0, i);
        for (; i < text.Length; i++) AppendEscaped(line, text[i]);
        return line.ToString();
    }

    /// <summary>Input to quote in an error line: escaped and, past <paramref name="max"/> characters, cut.</summary>
    public static string Quote(string? text, int max = MaxQuoted)
    {
        if (text == null) return "null";
        bool cut = text.Length > max;
        var line = OneLine(cut ? text[..max] : text);
        return cut ? line + "…" : line;
    }

    static void AppendEscaped(StringBuilder line, char c)
    {
        switch (c)
        {
            case '\n': line.Append("\\n"); break;
            case '\r': line.Append("\\r"); break;
            case '\t': line.Append("\\t"); break;
            default:
                if (char.IsControl(c)) line.Append("\\u").Append(((int)c).ToString("X4"));
                else line.Append(c);
                break;
        }
    }
}
