using System.Text;
using System.Text.Json;

namespace Vireo;

/// <summary>Members written twice in one JSON object of a content file. The game's readers keep the
/// last of them without a word, so an author's slip (a pasted block, a value changed in the wrong
/// copy) would play silently otherwise; the stage checker names each one.</summary>
public static class JsonDuplicateMembers
{
    public readonly record struct Duplicate(string record, string member, int line);

    sealed class Level
    {
        public bool isArray;
        public int index = -1;
        public string? member;
        public readonly HashSet<string> seen = new(StringComparer.Ordinal);
    }

    /// <summary>Every member written again in the same object, with the record that holds it
    /// ("boardTables[2].info", empty at the top) and the line (from 1) of the second one; none for a
    /// file that is not JSON (its loader says why).</summary>
    public static List<Duplicate> Find(byte[] json)
    {
        var found = new List<Duplicate>();
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var levels = new List<Level>();
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject:
                    case JsonTokenType.StartArray:
                        if (levels.Count > 0 && levels[^1].isArray) levels[^1].index++;
                        levels.Add(new Level { isArray = reader.TokenType == JsonTokenType.StartArray });
                        break;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        levels.RemoveAt(levels.Count - 1);
                        break;
                    case JsonTokenType.PropertyName:
                        var level = levels[^1];
                        string name = reader.GetString()!;
                        level.member = name;
                        if (!level.seen.Add(name)) found.Add(new Duplicate(Record(levels), name, LineOf(json, (int)reader.TokenStartIndex)));
                        break;
                    default:
                        if (levels.Count > 0 && levels[^1].isArray) levels[^1].index++;
                        break;
                }
            }
        }
        catch (JsonException)
        {
            // Not JSON: its loader reports it.
        }
        return found;
    }

    // The path of the innermost object: each level's member, or index in an array.
    static string Record(List<Level> levels)
    {
        var path = new StringBuilder();
        for (int i = 1; i < levels.Count; i++)
        {
            var parent = levels[i - 1];
            if (parent.isArray) path.Append('[').Append(parent.index).Append(']');
            else
            {
                if (path.Length > 0) path.Append('.');
                path.Append(parent.member);
            }
        }
        return path.ToString();
    }

    static int LineOf(byte[] json, int offset)
    {
        int line = 1;
        for (int i = 0; i < offset && i < json.Length; i++)
            if (json[i] == (byte)'\n') line++;
        return line;
    }
}
