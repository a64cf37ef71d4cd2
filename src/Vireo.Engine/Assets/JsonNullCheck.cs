using System.Collections;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Vireo.Engine;

/// <summary>Finds a JSON null where a data asset needs a value: a member whose type is not marked as
/// nullable, or an element of a list or map of records or texts. The deserialiser lets both through,
/// and the loader that reads them later would fail without naming the file or the field.</summary>
public static class JsonNullCheck
{
    const int MaxDepth = 64;

    /// <summary>The path ("$.floors[2]") of the first such null, or null when there is none.</summary>
    public static string? Find(object value, JsonTypeInfo info)
    {
        var path = new StringBuilder("$");
        return Walk(value, info, path, 0) ? path.ToString() : null;
    }

    static bool Walk(object value, JsonTypeInfo info, StringBuilder path, int depth)
    {
        if (depth > MaxDepth) return false;
        switch (info.Kind)
        {
            case JsonTypeInfoKind.Object:
                foreach (var property in info.Properties)
                {
                    if (property.Get == null) continue;
                    var member = property.Get(value);
                    int mark = path.Length;
                    path.Append('.').Append(property.Name);
                    if (member == null)
                    {
                        if (!property.IsGetNullable && !property.PropertyType.IsValueType) return true;
                    }
                    else if (Walk(member, info.Options.GetTypeInfo(property.PropertyType), path, depth + 1)) return true;
                    path.Length = mark;
                }
                return false;
            case JsonTypeInfoKind.Enumerable:
                return WalkItems((IEnumerable)value, info.ElementType!, info.Options, path, depth, isMap: false);
            case JsonTypeInfoKind.Dictionary:
                return value is IDictionary map && WalkItems(map, info.ElementType!, info.Options, path, depth, isMap: true);
            default:
                return false;
        }
    }

    static bool WalkItems(IEnumerable items, Type elementType, JsonSerializerOptions options, StringBuilder path, int depth, bool isMap)
    {
        bool nullable = elementType.IsValueType && Nullable.GetUnderlyingType(elementType) != null;
        var elementInfo = options.GetTypeInfo(elementType);
        int index = 0;
        var entries = isMap ? ((IDictionary)items).GetEnumerator() : null;
        var plain = isMap ? null : items.GetEnumerator();
        while (isMap ? entries!.MoveNext() : plain!.MoveNext())
        {
            int mark = path.Length;
            object? item;
            if (isMap)
            {
                path.Append('.').Append(entries!.Key);
                item = entries.Value;
            }
            else
            {
                path.Append('[').Append(index++).Append(']');
                item = plain!.Current;
            }
            if (item == null)
            {
                if (!nullable) return true;
            }
            else if (Walk(item, elementInfo, path, depth + 1)) return true;
            path.Length = mark;
        }
        return false;
    }

    /// <summary>The 1-based line on which the value at <paramref name="path"/> starts (a path as
    /// <see cref="Find"/> writes it, indices counting elements); 0 when it is not found.</summary>
    public static int LineOf(byte[] json, string path, JsonReaderOptions options = default)
    {
        options.CommentHandling = JsonCommentHandling.Skip;
        options.AllowTrailingCommas = true;
        try
        {
            var reader = new Utf8JsonReader(json, options);
            var stack = new List<(bool array, int index, string name)>();
            string? pendingName = null;
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.PropertyName)
                {
                    pendingName = reader.GetString();
                    continue;
                }
                if (reader.TokenType is JsonTokenType.EndObject or JsonTokenType.EndArray)
                {
                    if (stack.Count > 0) stack.RemoveAt(stack.Count - 1);
                    continue;
                }
                // A value starts here: name it from its container.
                string here = PathOf(stack, pendingName);
                if (stack.Count > 0 && stack[^1].array) stack[^1] = (true, stack[^1].index + 1, stack[^1].name);
                if (here == path) return LineAt(json, (int)reader.TokenStartIndex);
                if (reader.TokenType == JsonTokenType.StartObject) stack.Add((false, -1, here));
                else if (reader.TokenType == JsonTokenType.StartArray) stack.Add((true, 0, here));
                pendingName = null;
            }
        }
        catch (JsonException)
        {
        }
        return 0;
    }

    static string PathOf(List<(bool array, int index, string name)> stack, string? name)
    {
        if (stack.Count == 0) return "$";
        var top = stack[^1];
        return top.array ? $"{top.name}[{top.index}]" : $"{top.name}.{name}";
    }

    static int LineAt(byte[] json, int offset)
    {
        int line = 1;
        for (int i = 0; i < offset && i < json.Length; i++)
            if (json[i] == (byte)'\n') line++;
        return line;
    }
}
