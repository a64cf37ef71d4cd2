using Vireo.Engine;

namespace Vireo;

/// <summary>The coins owned before the run, obtained by it and owned after it.</summary>
public sealed class CoinController : Component
{
    int _ownedCoinPrev;
    int _ownedCoinNext;
    int _obtainedCoin;

    public static CoinController? Instance => ServiceAccess.Read(static (GameManager m) => m.CoinController);

    public int OwnedCoinPrev
    {
        get => _ownedCoinPrev;
        set => _ownedCoinPrev = value;
    }

    public int OwnedCoinNext
    {
        get => _ownedCoinNext;
        private set => _ownedCoinNext = value;
    }

    public int ObtainedCoin
    {
        get => _obtainedCoin;
        set
        {
            // Saturates: a record near the 32-bit limit stays at the limit instead of turning negative.
            OwnedCoinNext = (int)Math.Clamp((long)value + OwnedCoinPrev, 0, int.MaxValue);
            _obtainedCoin = value;
        }
    }

    protected override IEnumerator<Wait>? onFirstFrame()
    {
        int coin = LocalRepository<UserData>.Instance.Data.Coin;
        OwnedCoinPrev = coin;
        OwnedCoinNext = coin;
        return null;
    }
}
