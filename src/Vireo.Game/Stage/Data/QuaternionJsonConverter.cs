/*
 * Converts a rotation to and from a bare array of numbers, leaving the count and type checks to
 * JsonFloatArray.Read.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vireo;

/// <summary>A rotation as the array [x, y, z, w].</summary>
public sealed class QuaternionJsonConverter : JsonConverter<Quaternion>
{
    public override Quaternion Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[4];
        JsonFloatArray.Read(ref reader, v, "[x, y, z, w]");
        // The scalar part W comes last, so [0, 0, 0, 1] is the identity rotation.
        return new Quaternion(v[0], v[1], v[2], v[3]);
    }

    public override void Write(Utf8JsonWriter writer, Quaternion value, JsonSerializerOptions options)
    {
        // Components must go out in the order Read takes them, or saved rotations would load as
        // different ones.
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteNumberValue(value.W);
        writer.WriteEndArray();
    }
}
