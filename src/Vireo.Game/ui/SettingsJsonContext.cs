using System.Text.Json.Serialization;

namespace Vireo;

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(GameSettings))]
[JsonSerializable(typeof(UiTexts))]
[JsonSerializable(typeof(ControlTexts))]
internal sealed partial class SettingsJsonContext : JsonSerializerContext
{
}
