/*
 * Takes each score from the director's event, picks a style from the speed rate and hands the
 * points to that style's popup, remembering it so that the next score can hide it.
 */
using Vireo.Engine;

namespace Vireo;

/// <summary>Shows one score popup per scored jump or trick, in the style of how fast the character
/// was going; a new score hides the previous popup at once.</summary>
public sealed class ObtainedScorePanelSelector : Component
{
    public enum PanelType
    {
        None = 0,
        NormalSpeed = 1,
        HighSpeed = 2,
        MaxSpeed = 3,
    }

    internal ObtainedScorePanelController? _normalSpeedPanelController;
    internal ObtainedScorePanelController? _highSpeedPanelController;
    internal float _highSpeedRate;
    internal ObtainedScorePanelController? _maxSpeedPanelController;
    internal float _maxSpeedRate;
    ObtainedScorePanelController? _currentPanelController;

    protected override IEnumerator<Wait>? onFirstFrame()
    {
        var director = ScreenServices.Director;
        if (director != null) director.obtainedScoreEvent.Add(OnObtainedScore);
        return null;
    }

    public void OnObtainedScore(int score, float speedRate)
    {
        // The higher limit is tested first, since a rate above it passes both tests. With limits
        // 0.5 and 0.8, a rate of 0.9 gives MaxSpeed, 0.5 gives HighSpeed and 0.4 gives
        // NormalSpeed.
        var type = speedRate >= _maxSpeedRate ? PanelType.MaxSpeed
            : speedRate >= _highSpeedRate ? PanelType.HighSpeed
            : PanelType.NormalSpeed;
        SwitchPanelController(type, score);
    }

    public void SwitchPanelController(PanelType panelType, int score)
    {
        // Comes before Activate even when the same popup is chosen again, because Deactivate also
        // cancels its pending hide.
        if (_currentPanelController != null) _currentPanelController.Deactivate();
        ObtainedScorePanelController? next = panelType switch
        {
            PanelType.NormalSpeed => _normalSpeedPanelController,
            PanelType.HighSpeed => _highSpeedPanelController,
            PanelType.MaxSpeed => _maxSpeedPanelController,
            _ => null,
        };
        // None or an unset popup stores null here, so the call only hides the old popup.
        _currentPanelController = next;
        if (next != null) next.Activate(score);
    }
}
