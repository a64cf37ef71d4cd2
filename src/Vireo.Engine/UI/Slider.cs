using System.Numerics;

namespace Vireo.Engine;

/// <summary>A value from 0 to 1 shown by a fill rectangle (its right edge anchored at the value)
/// and an optional handle. When interactable, pressing or dragging along it sets the value.</summary>
public sealed class Slider : Component, IUiPointerTarget
{
    float _value;

    /// <summary>Stretched over this slider from the left up to the value.</summary>
    public UiRect? fillRect;
    /// <summary>Anchored at the value along the slider.</summary>
    public UiRect? handleRect;
    public bool interactable;
    public readonly Event<float> valueChangedEvent = new();

    public float value
    {
        get => _value;
        set
        {
            float v = MathEx.Clamp01(value);
            if (v == _value) return;
            SetValueWithoutNotify(v);
            valueChangedEvent.Invoke(v);
        }
    }

    public void SetValueWithoutNotify(float v)
    {
        _value = MathEx.Clamp01(v);
        UpdateVisuals();
    }

    /// <summary>Places the fill and handle for the current value; call after rebinding them.</summary>
    public void UpdateVisuals()
    {
        if (fillRect != null)
        {
            fillRect.anchorMin = Vector2.Zero;
            fillRect.anchorMax = new Vector2(_value, 1f);
            fillRect.pivot = new Vector2(0f, 0.5f);
            fillRect.anchoredPosition = Vector2.Zero;
            fillRect.sizeDelta = Vector2.Zero;
        }
        if (handleRect != null)
        {
            handleRect.anchorMin = new Vector2(_value, 0f);
            handleRect.anchorMax = new Vector2(_value, 1f);
            handleRect.anchoredPosition = Vector2.Zero;
        }
    }

    bool IUiPointerTarget.blocksPointer => interactable;
    bool IUiPointerTarget.acceptsPointer => interactable;
    void IUiPointerTarget.OnPointerDown(Vector2 screenPoint) => SetFromScreen(screenPoint);
    void IUiPointerTarget.OnPointerDrag(Vector2 screenPoint) => SetFromScreen(screenPoint);
    void IUiPointerTarget.OnPointerUp(Vector2 screenPoint) { }

    void SetFromScreen(Vector2 screenPoint)
    {
        var r = GetComponent<UiRect>();
        if (r == null || !r.ScreenPointToLocalPoint(screenPoint, null, out var local)) return;
        var b = r.rect;
        if (b.width <= 0) return;
        value = (local.X - b.x) / b.width;
    }
}
