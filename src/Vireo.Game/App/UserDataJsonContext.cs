using System.Text.Json.Serialization;

namespace Vireo;

/// <summary>Compact JSON of the user record: no whitespace, members in declaration order.</summary>
[JsonSourceGenerationOptions(WriteIndented = false)]
[JsonSerializable(typeof(UserData))]
public sealed partial class UserDataJsonContext : JsonSerializerContext
{
}
