using System.Text.Json.Serialization;

namespace Vireo;

[JsonSerializable(typeof(UiTexts))]
[JsonSerializable(typeof(ControlTexts))]
internal sealed partial class UiTextsJsonContext : JsonSerializerContext
{
}
