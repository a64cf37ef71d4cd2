using System.Text.Json.Serialization;

namespace Vireo;

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(Dictionary<string, ControlBindingData>))]
[JsonSerializable(typeof(Dictionary<string, SettingText>))]
internal sealed partial class SettingsJsonContext : JsonSerializerContext
{
}
