using Vireo.Engine;

namespace Vireo;

/// <summary>Dresses the runner's primitive figure in an outfit: recolours the figure's shirt,
/// trousers, skin, shoes and hair materials, and puts back the figure's own colour where the outfit
/// names none.</summary>
public sealed class OutfitWearer : Component
{
    /// <summary>The figure's materials, in part order (<see cref="Outfit.PartNames"/>).</summary>
    static readonly string[] MaterialNames = { "HumanoidShirt", "HumanoidTrousers", "HumanoidSkin", "HumanoidShoes", "HumanoidHair" };

    readonly Material?[] _materials = new Material?[MaterialNames.Length];
    readonly Rgba[] _own = new Rgba[MaterialNames.Length];

    public string WornId { get; private set; } = "";

    protected override void onCreated()
    {
        var renderers = new List<MeshRenderer>();
        sceneObject.GetComponentsInChildren(renderers);
        foreach (var renderer in renderers)
        {
            int i = Array.IndexOf(MaterialNames, renderer.sharedMaterial.name);
            if (i < 0 || _materials[i] != null) continue;
            _materials[i] = renderer.sharedMaterial;
            _own[i] = renderer.sharedMaterial.color;
        }
    }

    public void Dress(Outfit? outfit)
    {
        WornId = outfit?.id ?? "";
        for (int part = 0; part < Outfit.PartCount; part++) Colour(part, outfit?.Part(part));
    }

    /// <summary>The colour a part (shirt, trousers, skin, shoes, hair) has in an outfit on this figure.</summary>
    public Rgba PartColour(int part, Outfit outfit)
    {
        var hex = outfit.Part(part);
        return hex == null ? _own[part] : Rgba.FromHex(hex);
    }

    void Colour(int part, string? hex)
    {
        var material = _materials[part];
        if (material == null) return;
        material.color = hex == null ? _own[part] : Rgba.FromHex(hex);
    }
}
