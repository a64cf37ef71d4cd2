using Vireo.Engine;

namespace Vireo;

/// <summary>Sizes the screen UI by the player's UI scale (see <see cref="Settings.UiScale"/>, whose
/// choices are percentages), every frame, so a change shows at once.</summary>
public sealed class UiScaleController : Component
{
    float[] _scales = System.Array.Empty<float>();
    Canvas? _canvas;

    protected override void onCreated()
    {
        _canvas = GetComponent<Canvas>();
        var choices = Settings.UiScale.choices;
        _scales = new float[choices.Count];
        for (int i = 0; i < choices.Count; i++)
            _scales[i] = int.TryParse(choices[i], out int percent) ? percent / 100f : 1f;
    }

    protected override void onLateTick()
    {
        if (_canvas == null) return;
        int choice = GameSettingsStore.Current[Settings.UiScale];
        _canvas.userScale = choice < _scales.Length ? _scales[choice] : 1f;
    }
}
