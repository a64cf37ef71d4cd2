using Vireo.Engine;

namespace Vireo;

/// <summary>The coins won by this run, counted up from 0.</summary>
public sealed class ObtainedCoinCounter : TextCounterBase
{
    internal TextLabel? _textMesh;

    protected override void onActivated()
    {
        var coins = ScreenServices.Coins;
        valuePrev = 0;
        valueNext = coins != null ? coins.ObtainedCoin : 0;
        base.onActivated();
    }

    protected override void OnChangedValue()
    {
        ShowValue(_textMesh);
        base.OnChangedValue();
    }
}
