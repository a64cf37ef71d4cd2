using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vireo.Desktop.Audio;

[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(SoundBook))]
[JsonSerializable(typeof(MusicBook))]
[JsonSerializable(typeof(MusicTrack))]
public partial class SoundJsonContext : JsonSerializerContext
{
}
