/*
 * Alternates two preview panels with a repeating delayed call named after TogglePanel. Activation
 * shows the right side and starts the call; deactivation cancels it and puts both sides to rest.
 * No separate turn flag is kept: whose turn it is comes from the left panel's own state.
 */
using Vireo.Engine;

namespace Vireo;

/// <summary>Takes the left and right demonstrations in turn during the pause, starting on the right
/// and switching every half of the pause demonstration's time.</summary>
public sealed class PreviewPanelsController : Component
{
    internal PreviewPanelController? _leftPanelController;
    internal PreviewPanelController? _rightPanelController;

    protected override void onActivated()
    {
        DeactivatePanel(_leftPanelController);
        ActivatePanel(_rightPanelController);
        var tutorial = TutorialDirector.Instance;
        // Each side gets half the duration: 6 seconds would switch at 3, 6, 9 and so on. Without a
        // director, or with a duration of zero, no call is scheduled and the right side stays
        // shown.
        float half = tutorial != null ? tutorial.PauseTutorialDuration / 2f : 0f;
        if (half > 0f) delayedCalls.Invoke(nameof(TogglePanel), TogglePanel, half, half);
    }

    protected override void onDeactivated()
    {
        delayedCalls.Cancel(nameof(TogglePanel));
        DeactivatePanel(_leftPanelController);
        DeactivatePanel(_rightPanelController);
    }

    public void TogglePanel()
    {
        // Left active means the right is next; otherwise the left is.
        if (_leftPanelController != null && _leftPanelController.IsActive())
        {
            DeactivatePanel(_leftPanelController);
            ActivatePanel(_rightPanelController);
        }
        else
        {
            ActivatePanel(_leftPanelController);
            DeactivatePanel(_rightPanelController);
        }
    }

    public void ActivatePanel(PreviewPanelController? panel)
    {
        if (panel != null && !panel.IsActive()) panel.Activate();
    }

    public void DeactivatePanel(PreviewPanelController? panel)
    {
        if (panel != null && panel.IsActive()) panel.Deactivate();
    }
}
