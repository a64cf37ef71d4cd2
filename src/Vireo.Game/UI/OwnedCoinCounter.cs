using Vireo.Engine;

namespace Vireo;

/// <summary>The player's coin total, counted from the total before the run to the one after it.</summary>
public sealed class OwnedCoinCounter : TextCounterBase
{
    internal TextLabel? _textMesh;

    protected override void onActivated()
    {
        var coins = ScreenServices.Coins;
        valuePrev = coins != null ? coins.OwnedCoinPrev : 0;
        valueNext = coins != null ? coins.OwnedCoinNext : 0;
        base.onActivated();
    }

    protected override void OnChangedValue()
    {
        ShowValue(_textMesh);
        base.OnChangedValue();
    }
}
