using System.Text.Json.Serialization;

namespace Vireo;

/// <summary>A purchase written to the records file before its coins are taken from the user record:
/// the outfit, its price and the coins owned before paying, so a start after a kill can tell
/// whether the coins were taken.</summary>
public sealed class OutfitPurchase
{
    [JsonPropertyName("outfit")] public string Outfit { get; set; } = "";
    [JsonPropertyName("price")] public int Price { get; set; }
    [JsonPropertyName("coinsBefore")] public int CoinsBefore { get; set; }
}
