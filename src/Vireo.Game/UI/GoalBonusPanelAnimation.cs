using Vireo.Engine;

namespace Vireo;

/// <summary>The goal-bonus panel's look, played from its animator: it pops in when shown and fades
/// out once the animator's "FadeOut" is set.</summary>
public sealed class GoalBonusPanelAnimation : Component
{
    public const string AppearState = "Appear";
    public const string ShownState = "Shown";
    public const string FadeOutState = "FadeOut";

    internal Animator? _animator;
    Image? _image;
    TextLabel? _label;
    Rgba _imageColor, _imageOutline, _labelColor, _outlineColor;

    /// <summary>The panel's animation graph: appear, stay, and fade out on "FadeOut".</summary>
    public static AnimatorGraph Graph(float appearTime, float fadeOutTime)
    {
        var graph = new AnimatorGraph { defaultState = AppearState }
            .Parameter(GoalBonusPanelController.FadeOutParameter, AnimatorParameterType.Bool)
            .State(AppearState, MathF.Max(appearTime, 0f), loop: false)
            .State(ShownState)
            .State(FadeOutState, MathF.Max(fadeOutTime, 0f), loop: false);
        graph.Transition(AppearState, ShownState).AfterExitTime(1f);
        graph.Transition("", FadeOutState).If(GoalBonusPanelController.FadeOutParameter);
        return graph;
    }

    protected override void onCreated()
    {
        _image = GetComponent<Image>();
        _label = GetComponent<TextLabel>();
        if (_image != null)
        {
            _imageColor = _image.color;
            _imageOutline = _image.outline;
        }
        if (_label != null)
        {
            _labelColor = _label.color;
            _outlineColor = _label.outline;
        }
    }

    // Every showing starts with the pop-in.
    protected override void onActivated()
    {
        if (_animator == null) return;
        _animator.SetBool(GoalBonusPanelController.FadeOutParameter, false);
        _animator.Play(AppearState);
        Apply();
    }

    protected override void onLateTick() => Apply();

    void Apply()
    {
        if (_animator == null) return;
        float t = _animator.normalizedTime;
        float alpha = 1f, scale = 1f;
        if (_animator.IsInState(AppearState))
        {
            alpha = t;
            scale = 1.6f - 0.6f * t;
        }
        else if (_animator.IsInState(FadeOutState))
        {
            alpha = 1f - t;
            scale = 1f + 0.2f * t;
        }
        if (_image != null)
        {
            _image.color = _imageColor.WithAlpha(_imageColor.a * alpha);
            // The rim fades with the fill, or an empty ring would stay over the score.
            _image.outline = _imageOutline.WithAlpha(_imageOutline.a * alpha);
        }
        if (_label != null)
        {
            _label.color = _labelColor.WithAlpha(_labelColor.a * alpha);
            _label.outline = _outlineColor.WithAlpha(_outlineColor.a * alpha);
        }
        transform.localScale = new System.Numerics.Vector3(scale, scale, 1f);
    }
}
