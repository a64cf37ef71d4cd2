using System.Globalization;
using Vireo.Engine;

namespace Vireo;

/// <summary>Shows the chain of own releases on the playing screen ("Chain 3 · x1.2") from its second
/// link on; hidden while there is no chain. The text is set only when the chain changes.</summary>
public sealed class ReleaseChainLabel : Component
{
    internal TextLabel? _label;
    internal string _format = "";

    ScoreController? _scores;

    protected override void onActivated()
    {
        _scores = ScoreController.Instance;
        if (_scores != null) _scores.changedReleaseChainEvent.Add(Show);
        Show();
    }

    protected override void onDeactivated()
    {
        if (_scores != null) _scores.changedReleaseChainEvent.Remove(Show);
        _scores = null;
    }

    void Show()
    {
        if (_label == null) return;
        int chain = _scores?.ReleaseChain ?? 0;
        bool shown = chain >= 2 && _format.Length > 0;
        if (shown) _label.text = string.Format(CultureInfo.InvariantCulture, _format, chain, _scores!.ReleaseChainMultiplier.ToString("0.0#", CultureInfo.InvariantCulture));
        UiShow.Set(_label.sceneObject, shown);
    }
}
