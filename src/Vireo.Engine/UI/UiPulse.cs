namespace Vireo.Engine;

/// <summary>Breathes the opacity of the image and text on its object, so a prompt draws the eye.
/// The authored colours are kept and only their alpha is scaled, between <see cref="minAlpha"/>
/// and 1 over each <see cref="period"/> seconds of game time.</summary>
public sealed class UiPulse : Component
{
    public float period = 1.6f;
    public float minAlpha = 0.45f;

    Image? _image;
    TextLabel? _label;
    float _imageAlpha, _labelAlpha, _outlineAlpha;
    double _startTime;

    protected internal override void onCreated()
    {
        _image = GetComponent<Image>();
        _label = GetComponent<TextLabel>();
        if (_image != null) _imageAlpha = _image.color.a;
        if (_label != null)
        {
            _labelAlpha = _label.color.a;
            _outlineAlpha = _label.outline.a;
        }
    }

    // Each showing starts bright.
    protected internal override void onActivated() => _startTime = world!.clock.time;

    protected internal override void onTick()
    {
        if (period <= 0f) return;
        float phase = (float)((world!.clock.time - _startTime) / period);
        float k = minAlpha + (1f - minAlpha) * (0.5f + 0.5f * MathF.Cos(phase * MathF.Tau));
        if (_image != null) _image.color = _image.color.WithAlpha(_imageAlpha * k);
        if (_label != null)
        {
            _label.color = _label.color.WithAlpha(_labelAlpha * k);
            _label.outline = _label.outline.WithAlpha(_outlineAlpha * k);
        }
    }
}
