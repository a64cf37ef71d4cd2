using System.Text.Json.Serialization;

namespace Vireo;

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(GameSettings))]
[JsonSerializable(typeof(UiTexts))]
internal sealed partial class SettingsJsonContext : JsonSerializerContext
{
}
