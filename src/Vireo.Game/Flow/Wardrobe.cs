using Vireo.Engine;

namespace Vireo;

/// <summary>What coins buy: the runner's outfits. Owned and worn outfits live in the player's records;
/// the coins in the user record. A purchase writes the records first (the outfit owned, and the
/// purchase noted with the coins owned before it), then the coins, then clears the note, so a kill
/// between the writes never gives an outfit for free or takes coins for nothing:
/// <see cref="Reconcile"/> at the next start takes coins a noted purchase did not get to take.</summary>
public static class Wardrobe
{
    static LocalRepository<PlayerRecords> RecordsFile => LocalRepository<PlayerRecords>.Instance;
    static LocalRepository<UserData> UserFile => LocalRepository<UserData>.Instance;

    public static OutfitCatalogue Catalogue => OutfitCatalogue.Load();

    public static int Coins => UserFile.Data.Coin;

    /// <summary>False while the user record cannot be saved: coins that would come back with the
    /// stored record at the next start buy nothing.</summary>
    public static bool CanPay => UserFile.CanSave;

    public static bool IsOwned(Outfit outfit) => outfit.IsFree || RecordsFile.Data.OutfitsOwned.Contains(outfit.id);

    /// <summary>The outfit worn: the one chosen if it is still in the catalogue and owned, else the
    /// first free one; none when the catalogue has neither.</summary>
    public static Outfit? Worn
    {
        get
        {
            var catalogue = Catalogue;
            var chosen = catalogue.Find(RecordsFile.Data.OutfitWorn);
            if (chosen != null && IsOwned(chosen)) return chosen;
            foreach (var outfit in catalogue.outfits)
            {
                if (outfit.IsFree) return outfit;
            }
            return null;
        }
    }

    public static PurchaseResult Buy(string id)
    {
        var outfit = Catalogue.Find(id);
        if (outfit == null) return PurchaseResult.UnknownOutfit;
        if (IsOwned(outfit)) return PurchaseResult.AlreadyOwned;
        if (Coins < outfit.price) return PurchaseResult.NotEnoughCoins;
        if (!CanPay) return PurchaseResult.NotSaved;
        if (!NotePurchase(outfit)) return PurchaseResult.NotSaved;
        TakeCoins();
        return PurchaseResult.Bought;
    }

    /// <summary>First write: the outfit owned and the purchase noted. Undone in memory when the file
    /// cannot be written, so nothing is bought.</summary>
    internal static bool NotePurchase(Outfit outfit)
    {
        var records = RecordsFile.Data;
        records.OutfitsOwned.Add(outfit.id);
        records.PendingPurchase = new OutfitPurchase { Outfit = outfit.id, Price = outfit.price, CoinsBefore = Coins };
        if (RecordsFile.Save()) return true;
        records.OutfitsOwned.Remove(outfit.id);
        records.PendingPurchase = null;
        return false;
    }

    /// <summary>Second write: the noted price taken from the coins. Should it fail, the note stays and
    /// the next start takes the coins from the file.</summary>
    internal static void TakeCoins()
    {
        var purchase = RecordsFile.Data.PendingPurchase;
        if (purchase == null) return;
        // Never below nothing: a note that asks for more than was owned is refused before it gets here.
        UserFile.Data.Coin = Math.Max(0, purchase.CoinsBefore - purchase.Price);
        if (UserFile.Save()) Settle();
    }

    /// <summary>Third write: the purchase is complete, the note goes.</summary>
    internal static void Settle()
    {
        var records = RecordsFile.Data;
        if (records.PendingPurchase == null) return;
        records.PendingPurchase = null;
        RecordsFile.Save();
    }

    /// <summary>At start: a noted purchase whose coins are still in the user record has them taken now;
    /// one whose coins are gone is only settled. The note is only what the records file says: it is
    /// settled by the catalogue's outfit and price, and one the catalogue does not bear out (an outfit
    /// it lacks, another price, more coins than the user record held) is refused in one line, and
    /// neither the outfit is given nor a coin taken.</summary>
    public static void Reconcile()
    {
        var purchase = RecordsFile.Data.PendingPurchase;
        // While the user record cannot be read its coins are unknown: the note waits for a start
        // that can take them.
        if (purchase == null || !UserFile.CanSave) return;
        if (Refusal(purchase) is string refusal)
        {
            Log.Error($"Records file '{PersistentData.PathOf(PlayerRecords.FileName)}': the purchase noted of outfit '{LogText.Quote(purchase.Outfit, 60)}' {refusal}; it is refused and no coins are taken.");
            RecordsFile.Data.OutfitsOwned.Remove(purchase.Outfit);
            Settle();
            return;
        }
        if (!RecordsFile.Data.OutfitsOwned.Contains(purchase.Outfit)) RecordsFile.Data.OutfitsOwned.Add(purchase.Outfit);
        if (Coins == purchase.CoinsBefore)
        {
            Log.Error($"An outfit bought in the last session ('{purchase.Outfit}') had not been paid for; {purchase.Price} coins are taken now.");
            TakeCoins();
        }
        else
        {
            Settle();
        }
    }

    /// <summary>Why the catalogue does not bear out a noted purchase; null when it does.</summary>
    static string? Refusal(OutfitPurchase purchase)
    {
        var outfit = Catalogue.Find(purchase.Outfit);
        if (outfit == null) return "names no outfit of the catalogue";
        if (purchase.Price != outfit.price) return $"notes a price of {purchase.Price} coins, and the outfit costs {outfit.price}";
        if (purchase.CoinsBefore < outfit.price) return $"notes {purchase.CoinsBefore} coins owned, fewer than its price of {outfit.price}";
        return null;
    }

    public static bool Wear(string id)
    {
        var outfit = Catalogue.Find(id);
        if (outfit == null || !IsOwned(outfit)) return false;
        RecordsFile.Data.OutfitWorn = outfit.id;
        RecordsFile.Save();
        return true;
    }
}
