/*
 * Copies the director's pause progress rate into the slider at each late tick, unless either is
 * missing.
 */
using Vireo.Engine;

namespace Vireo;

/// <summary>Fills over the pause demonstration's time.</summary>
public sealed class TutorialProgressGaugeController : Component
{
    internal Slider? _slider;

    protected override void onLateTick()
    {
        var tutorial = TutorialDirector.Instance;
        if (_slider != null && tutorial != null) _slider.value = tutorial.PauseTutorialProgressRate;
    }
}
