using Vireo.Engine;

namespace Vireo;

/// <summary>Fills the speed gauge with the character's forward-and-vertical speed while it runs, and
/// passes a gate's speed-up text on to the speed-up message.</summary>
public sealed class SpeedGaugeController : Component
{
    Slider? _slider;
    internal SpeedUpPanelController? _speedUpPanelController;

    protected override void onCreated() => _slider = GetComponent<Slider>();

    protected override IEnumerator<Wait>? onFirstFrame()
    {
        var director = ScreenServices.Director;
        if (director != null) director.obtainedSpeedUpEvent.Add(OnObtainedSpeedUp);
        return null;
    }

    protected override void onLateTick()
    {
        if (_slider != null) _slider.value = GetSliderValue();
    }

    public float GetSliderValue()
    {
        var player = PlayerController.Instance;
        if (player == null || !player.IsMoveStart() || player.IsMoveEnd() || player.IsBlocked()) return 0f;
        return player.CalcSpeedRateYZ();
    }

    public void OnObtainedSpeedUp(string text)
    {
        if (_speedUpPanelController != null) _speedUpPanelController.Activate(text);
    }
}
