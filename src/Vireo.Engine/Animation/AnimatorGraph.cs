namespace Vireo.Engine;

/// <summary>An animation graph as data: parameters, states and transitions, usually read from content/.
/// Transitions are tried in list order, those from any state before those of the current state.</summary>
public sealed class AnimatorGraph
{
    public List<AnimatorParameter> parameters { get; set; } = new();
    public List<AnimatorState> states { get; set; } = new();
    public List<AnimatorTransition> transitions { get; set; } = new();
    /// <summary>The state entered first; the first listed state when empty.</summary>
    public string defaultState { get; set; } = "";

    public AnimatorGraph Parameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        parameters.Add(new AnimatorParameter { name = name, type = type, defaultValue = defaultValue });
        return this;
    }

    public AnimatorGraph State(string name, float length = 1f, bool loop = true)
    {
        states.Add(new AnimatorState { name = name, length = length, loop = loop });
        return this;
    }

    /// <summary>Adds a transition; an empty <paramref name="from"/> means from any state.</summary>
    public AnimatorTransition Transition(string from, string to)
    {
        var t = new AnimatorTransition { from = from, to = to };
        transitions.Add(t);
        return t;
    }
}
