namespace Vireo;

/// <summary>What came of trying to buy an outfit.</summary>
public enum PurchaseResult
{
    Bought,
    AlreadyOwned,
    NotEnoughCoins,
    UnknownOutfit,
    /// <summary>The records file could not be written, or the user record cannot be: nothing was bought
    /// and no coins were taken.</summary>
    NotSaved,
}
