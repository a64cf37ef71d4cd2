using System.Numerics;

namespace Vireo.Engine;

/// <summary>Scrolls a tall <see cref="content"/> rectangle vertically inside its own rectangle,
/// which clips it. The wheel (<see cref="UiInput.Scroll"/>) and dragging move the content. When
/// <see cref="fitToText"/> is set, the content's height follows that label's text (lines times the
/// label's line height, plus <see cref="padding"/>), and a new text scrolls back to the top.
/// An optional <see cref="scrollBar"/> (a track) with its <see cref="scrollThumb"/> shows how much
/// of the content is in view and where; the track shows only while there is something to scroll.</summary>
public sealed class ScrollView : Component, IUiPointerTarget
{
    float _offset;
    Vector2 _dragStart;
    float _dragStartOffset;
    string? _fittedText;

    public UiRect? content;
    public UiRect? scrollBar;
    public UiRect? scrollThumb;
    public TextLabel? fitToText;
    /// <summary>Reference pixels per wheel notch.</summary>
    public float wheelStep = 60f;
    public float padding = 24f;
    /// <summary>Whether the keyboard focus can rest on the view itself (a list of buttons leaves it
    /// to the buttons).</summary>
    public bool focusable = true;

    /// <summary>How far the content is scrolled up, in reference pixels (0 shows its top).</summary>
    public float offset
    {
        get => _offset;
        set
        {
            _offset = Math.Clamp(value, 0f, maxOffset);
            Place();
        }
    }

    public float maxOffset
    {
        get
        {
            var view = GetComponent<UiRect>();
            if (view == null || content == null) return 0f;
            return MathF.Max(0f, content.size.Y - view.size.Y);
        }
    }

    public void ScrollBy(float notches) => offset = _offset - notches * wheelStep;

    protected internal override void onCreated()
    {
        var view = GetComponent<UiRect>();
        if (view != null) view.clipChildren = true;
    }

    protected internal override void onActivated() => Fit();

    protected internal override void onLateTick()
    {
        Fit();
        PlaceBar();
    }

    void Fit()
    {
        if (fitToText == null || content == null) return;
        if (ReferenceEquals(_fittedText, fitToText.text)) return;
        _fittedText = fitToText.text;
        var h = fitToText.fontSize * fitToText.lineSpacing * TextLabel.CountLines(_fittedText) + padding * 2f;
        content.sizeDelta = new Vector2(content.sizeDelta.X, h);
        _offset = 0f;
        Place();
    }

    void Place()
    {
        if (content == null) return;
        content.anchorMin = new Vector2(content.anchorMin.X, 1f);
        content.anchorMax = new Vector2(content.anchorMax.X, 1f);
        content.pivot = new Vector2(content.pivot.X, 1f);
        content.anchoredPosition = new Vector2(content.anchoredPosition.X, _offset);
        PlaceBar();
    }

    void PlaceBar()
    {
        if (scrollBar == null) return;
        float max = maxOffset;
        bool show = max > 0.5f;
        if (scrollBar.sceneObject.activeSelf != show) scrollBar.sceneObject.SetActive(show);
        if (!show || scrollThumb == null || content == null) return;
        float shown = MathEx.Clamp01(1f - max / MathF.Max(1f, content.size.Y));
        float top = 1f - (1f - shown) * (_offset / max);
        scrollThumb.anchorMin = new Vector2(0f, top - shown);
        scrollThumb.anchorMax = new Vector2(1f, top);
        scrollThumb.sizeDelta = Vector2.Zero;
        scrollThumb.anchoredPosition = Vector2.Zero;
    }

    bool IUiPointerTarget.blocksPointer => true;
    bool IUiPointerTarget.acceptsPointer => true;

    void IUiPointerTarget.OnPointerDown(Vector2 screenPoint)
    {
        _dragStart = screenPoint;
        _dragStartOffset = _offset;
    }

    void IUiPointerTarget.OnPointerDrag(Vector2 screenPoint)
    {
        var view = GetComponent<UiRect>();
        var c = view != null ? view.canvas : null;
        float k = c != null ? c.scaleFactor : 1f;
        offset = _dragStartOffset + (screenPoint.Y - _dragStart.Y) / k;
    }

    void IUiPointerTarget.OnPointerUp(Vector2 screenPoint) { }
}
