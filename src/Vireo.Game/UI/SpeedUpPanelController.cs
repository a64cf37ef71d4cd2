/*
 * Shows a text on its label and hides its own scene object after _deactivateTime, using one
 * delayed call keyed by the name of Deactivate.
 */
using Vireo.Engine;

namespace Vireo;

/// <summary>The short-lived message a speed gate gives; a new message restarts its time.</summary>
public sealed class SpeedUpPanelController : Component
{
    internal TextLabel? _textMesh;
    internal float _deactivateTime;

    public void Activate(string text)
    {
        if (_textMesh != null) _textMesh.text = text;
        sceneObject.SetActive(true);
        // A hide still pending from an earlier message is dropped, so this text stays its full
        // time.
        if (delayedCalls.IsPending(nameof(Deactivate))) delayedCalls.Cancel(nameof(Deactivate));
        delayedCalls.Invoke(nameof(Deactivate), Deactivate, _deactivateTime);
    }

    public void Deactivate()
    {
        if (delayedCalls.IsPending(nameof(Deactivate))) delayedCalls.Cancel(nameof(Deactivate));
        sceneObject.SetActive(false);
    }
}
