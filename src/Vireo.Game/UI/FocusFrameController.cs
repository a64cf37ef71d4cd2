using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>Draws the keyboard focus: once a frame it brings the focus up to date and lays its frame
/// (an outlined image of the layout) over the focused element, as that element's last child so it
/// is drawn on top of it, or hides it while the pointer is in use.</summary>
public sealed class FocusFrameController : Component
{
    internal UiRect? _frame;
    /// <summary>Reference pixels the frame stands out from a button on each side.</summary>
    internal float _margin = 6f;

    Component? _shownOn;

    protected override void onLateTick()
    {
        if (_frame == null || !_frame.IsAlive) return;
        // Nothing to frame while the pointer is in use: the tree is not walked then.
        if (!UiFocus.visible)
        {
            if (_frame.sceneObject.activeSelf || !ReferenceEquals(_frame.transform.parent, transform)) Hide();
            return;
        }
        UiFocus.Refresh();
        var target = UiFocus.focused;
        if (target == null || !target.IsAlive)
        {
            Hide();
            return;
        }
        if (!ReferenceEquals(_shownOn, target) || !ReferenceEquals(_frame.transform.parent, target.transform))
        {
            _shownOn = target;
            _frame.transform.SetParent(target.transform, false);
            _frame.Stretch();
            // A scroll view clips its children and the outline is drawn outside its box, so there the
            // frame shrinks by the outline's width to be drawn just inside the view.
            float m = target is ScrollView ? -2f * OutlineWidth() : _margin * 2f;
            _frame.sizeDelta = new Vector2(m, m);
        }
        if (!_frame.sceneObject.activeSelf) _frame.sceneObject.SetActive(true);
    }

    float OutlineWidth()
    {
        var image = _frame!.GetComponent<Image>();
        return image != null ? image.outlineWidth : 0f;
    }

    protected override void onDeactivated()
    {
        if (_frame != null && _frame.IsAlive) Hide();
    }

    // Hidden, the frame goes back under this object, so it is not destroyed with an element it framed.
    void Hide()
    {
        if (_frame!.sceneObject.activeSelf) _frame.sceneObject.SetActive(false);
        if (!ReferenceEquals(_frame.transform.parent, transform)) _frame.transform.SetParent(transform, false);
        _shownOn = null;
    }
}
