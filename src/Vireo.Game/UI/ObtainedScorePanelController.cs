/*
 * Activate fills the text, places the popup, shows it and schedules Deactivate. The position is
 * worked out once per call, from world to screen through the world camera and then into the base
 * rectangle's local space, so the popup does not follow the character.
 */
using System.Globalization;
using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>A score popup ("+" and the points), placed over the character where it was when the
/// score came, and hidden again after its time.</summary>
public sealed class ObtainedScorePanelController : Component
{
    internal UiRect? _ownRectTransform;
    internal UiRect? _baseRectTransform;
    internal TextLabel? _textMesh;
    internal float _deactivateTime;

    public void Activate(int score)
    {
        if (_textMesh != null) _textMesh.text = "+" + score.ToString("N0", CultureInfo.CurrentCulture);
        var uiCamera = CameraNamed(GameScene.UICameraName);
        var worldCamera = CameraNamed(GameScene.WorldCameraName);
        var player = PlayerController.Instance;
        // If any of these is missing, the popup still appears, at the position it already had.
        if (worldCamera != null && player != null && _baseRectTransform != null && _ownRectTransform != null)
        {
            var screen = worldCamera.WorldToScreenPoint(player.transform.position);
            var local = Vector2.Zero;
            _baseRectTransform.ScreenPointToLocalPoint(new Vector2(screen.X, screen.Y), uiCamera, out local);
            _ownRectTransform.localPosition = new Vector3(local.X, local.Y, _ownRectTransform.localPosition.Z);
        }
        sceneObject.SetActive(true);
        delayedCalls.Invoke(nameof(Deactivate), Deactivate, _deactivateTime);
    }

    public void Deactivate()
    {
        // Hiding early has to drop the scheduled call, or it would cut the next showing short:
        // with a delay of 1, shown at 0, hidden at 0.4 and shown again at 0.5, the old call would
        // hide it at 1.0.
        if (delayedCalls.IsPending(nameof(Deactivate))) delayedCalls.Cancel(nameof(Deactivate));
        sceneObject.SetActive(false);
    }

    internal static Camera? CameraNamed(string objectName)
    {
        var obj = SceneManager.Find(objectName);
        return obj == null ? null : obj.GetComponent<Camera>();
    }
}
