using Vireo.Engine;

namespace Vireo;

/// <summary>The wardrobe's outfits in their order (content/Outfits.json). Outfits without an id, with
/// an id already taken, a negative price or a colour that is not one are left out, each with a line.</summary>
public sealed class OutfitCatalogue
{
    public const string Key = "Outfits";
    public const string File = "Outfits.json";

    public List<Outfit> outfits { get; set; } = new();

    public static void Register() => AssetStore.Register(Key, () =>
    {
        var file = AssetStore.ReadJson(File, OutfitJsonContext.Default.OutfitCatalogue);
        return file?.Validated();
    });

    /// <summary>The registered catalogue; an empty one when it is not registered or could not be read.</summary>
    public static OutfitCatalogue Load() =>
        (AssetStore.Exists(Key) ? AssetStore.Load<OutfitCatalogue>(Key) : null) ?? new OutfitCatalogue();

    public Outfit? Find(string id)
    {
        int i = IndexOf(id);
        return i < 0 ? null : outfits[i];
    }

    public int IndexOf(string id)
    {
        for (int i = 0; i < outfits.Count; i++)
        {
            if (outfits[i].id == id) return i;
        }
        return -1;
    }

    OutfitCatalogue Validated()
    {
        var kept = new List<Outfit>();
        for (int i = 0; i < (outfits?.Count ?? 0); i++)
        {
            var o = outfits![i];
            string? problem = o == null ? "is empty"
                : string.IsNullOrWhiteSpace(o.id) ? "has no id"
                : kept.Exists(k => k.id == o.id) ? $"repeats the id '{o.id}'"
                : o.price < 0 ? $"has a negative price ({o.price})"
                : BadColour(o);
            if (problem != null)
            {
                Log.Error($"Outfit file '{File}': outfit {i} {problem}; the wardrobe goes without it.");
                continue;
            }
            kept.Add(o!);
        }
        outfits = kept;
        return this;
    }

    static string? BadColour(Outfit o)
    {
        for (int part = 0; part < Outfit.PartCount; part++)
        {
            var value = o.Part(part);
            if (value != null && !Rgba.TryFromHex(value, out _))
                return $"has '{value}' as its {Outfit.PartNames[part]} colour, which is not a colour";
        }
        return null;
    }
}
