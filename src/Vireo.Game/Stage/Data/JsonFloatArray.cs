/*
 * Fills the caller's span from a JSON array, throwing a JsonException that names the expected
 * shape on any mismatch.
 */
using System.Text.Json;

namespace Vireo;

/// <summary>Reads a JSON array of exactly as many numbers as the target holds.</summary>
static class JsonFloatArray
{
    public static void Read(ref Utf8JsonReader reader, scoped Span<float> into, string shape)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"Expected {shape}.");
        int n = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The length test comes first, so a fifth number for a span of four throws instead of
            // overrunning it.
            if (n >= into.Length || reader.TokenType != JsonTokenType.Number) throw new JsonException($"Expected {shape}.");
            into[n++] = reader.GetSingle();
        }
        if (n != into.Length) throw new JsonException($"Expected {shape}.");
    }
}
