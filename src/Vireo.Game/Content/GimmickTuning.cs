using System.Text.Json.Serialization;

namespace Vireo;

/// <summary>content/tuning/Gimmick.json: the look of gates and blocks and the effects they show.</summary>
public sealed class GimmickTuning
{
    public const string Key = "GimmickTuning";
    public const string File = "tuning/Gimmick.json";

    [JsonPropertyName("gate")] public GateLookData gate { get; set; } = new();
    [JsonPropertyName("block")] public BlockLookData block { get; set; } = new();
    /// <summary>Effect asset key → its particles.</summary>
    [JsonPropertyName("effects")] public Dictionary<string, EffectData> effects { get; set; } = new();
}

public sealed class GateLookData
{
    /// <summary>Frame bar thickness as a fraction of the gate's size.</summary>
    [JsonPropertyName("frameThickness")] public float frameThickness { get; set; } = 0.06f;
    [JsonPropertyName("frameColor")] public float[]? frameColor { get; set; }
    [JsonPropertyName("frameEmission")] public float[]? frameEmission { get; set; }
    /// <summary>Label line height as a fraction of the gate's height.</summary>
    [JsonPropertyName("labelHeight")] public float labelHeight { get; set; } = 0.4f;
    [JsonPropertyName("labelColor")] public float[]? labelColor { get; set; }
    [JsonPropertyName("labelOutline")] public float[]? labelOutline { get; set; }
    /// <summary>See-through panel of a speed gate by operation: Addition, Subtraction, Multiplication, Division.</summary>
    [JsonPropertyName("operationColors")] public Dictionary<string, float[]> operationColors { get; set; } = new();
    /// <summary>Metres from the camera at which a gate starts to fade, and at which it is gone, so a
    /// gate the camera comes up to never covers the runner or the playing screen.</summary>
    [JsonPropertyName("fadeWithin")] public float fadeWithin { get; set; } = 16f;
    [JsonPropertyName("fadeGoneWithin")] public float fadeGoneWithin { get; set; } = 7f;
    /// <summary>Trick gates by rarity: Common, Rare, HighRare.</summary>
    [JsonPropertyName("tricks")] public Dictionary<string, TrickGateData> tricks { get; set; } = new();
}

public sealed class TrickGateData
{
    [JsonPropertyName("panelColor")] public float[]? panelColor { get; set; }
    [JsonPropertyName("frameEmission")] public float[]? frameEmission { get; set; }
    [JsonPropertyName("label")] public string label { get; set; } = "";
    /// <summary>Label line height as a fraction of the gate's height; 0 keeps the gate's own.</summary>
    [JsonPropertyName("labelHeight")] public float labelHeight { get; set; }
}

public sealed class BlockLookData
{
    [JsonPropertyName("staticColor")] public float[]? staticColor { get; set; }
    [JsonPropertyName("dynamicColor")] public float[]? dynamicColor { get; set; }
    [JsonPropertyName("dynamicEmission")] public float[]? dynamicEmission { get; set; }
}

/// <summary>One burst of particles; the effect removes itself once its particles have died.</summary>
public sealed class EffectData
{
    [JsonPropertyName("color")] public float[]? color { get; set; }
    [JsonPropertyName("count")] public int count { get; set; } = 20;
    [JsonPropertyName("speed")] public float speed { get; set; } = 6f;
    [JsonPropertyName("lifetime")] public float lifetime { get; set; } = 0.6f;
    [JsonPropertyName("size")] public float size { get; set; } = 0.5f;
    [JsonPropertyName("spread")] public float spread { get; set; } = 180f;
    [JsonPropertyName("direction")] public float[]? direction { get; set; }
    [JsonPropertyName("gravity")] public float[]? gravity { get; set; }
    /// <summary>Particles keep following the object (a character effect) instead of staying where they were emitted.</summary>
    [JsonPropertyName("follow")] public bool follow { get; set; }
}
