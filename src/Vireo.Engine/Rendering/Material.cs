/*
 * Stores surface properties by name in three dictionaries, one per value type, so one name may
 * hold a colour, a float and a vector independently. The getters answer a missing name with a
 * default (white, 0 or the zero vector), and the Has methods tell a missing entry from a stored
 * default. MeshRenderer.material uses the copy constructor to split a private copy off a shared
 * material.
 */
using System.Numerics;

namespace Vireo.Engine;

/// <summary>A material: named colour, float and vector properties. Renderers share a material until
/// one asks for its own copy (<see cref="MeshRenderer.material"/>).</summary>
public sealed class Material
{
    public const string BaseColor = "_BaseColor";
    public const string EmissionColor = "_EmissionColor";
    public const string Color = "_Color";

    readonly Dictionary<string, Rgba> _colors = new();
    readonly Dictionary<string, float> _floats = new();
    readonly Dictionary<string, Vector4> _vectors = new();

    public string name;

    /// <summary>A look the renderer gives the surface: "" plain, or names such as "windows", "stripes", "glow".</summary>
    public string pattern = "";

    public Material(string name = "Material") => this.name = name;

    /// <summary>
    /// Copies the entries into this object's own dictionaries, so a later Set on either material
    /// does not reach the other. Copying "Rock" gives "Rock (Instance)", and copying that adds the
    /// suffix again.
    /// </summary>
    public Material(Material source)
    {
        name = source.name + " (Instance)";
        pattern = source.pattern;
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._vectors) _vectors[kv.Key] = kv.Value;
    }

    /// <summary>
    /// Reads and writes the "_BaseColor" entry; the "_Color" entry is separate and stays as it was.
    /// </summary>
    public Rgba color
    {
        get => GetColor(BaseColor);
        set => SetColor(BaseColor, value);
    }

    public bool HasColor(string property) => _colors.ContainsKey(property);
    public Rgba GetColor(string property) => _colors.TryGetValue(property, out var c) ? c : Rgba.White;
    /// <summary>
    /// On a miss the value has all channels 0, unlike the white that GetColor returns.
    /// </summary>
    public bool TryGetColor(string property, out Rgba value) => _colors.TryGetValue(property, out value);
    public void SetColor(string property, Rgba value) => _colors[property] = value;

    public bool HasFloat(string property) => _floats.ContainsKey(property);
    public float GetFloat(string property) => _floats.TryGetValue(property, out var f) ? f : 0f;
    public void SetFloat(string property, float value) => _floats[property] = value;

    public bool HasVector(string property) => _vectors.ContainsKey(property);
    public Vector4 GetVector(string property) => _vectors.TryGetValue(property, out var v) ? v : Vector4.Zero;
    public void SetVector(string property, Vector4 value) => _vectors[property] = value;
}
