namespace Vireo.Engine;

/// <summary>A state machine driven by named bool, float, int and trigger parameters, and the bone
/// transforms of a humanoid model. Game code sets parameters during its ticks; the animator advances
/// its state and takes at most one transition per frame after every tick (onLateTick), so the state
/// a frame ends in reflects that frame's parameters. A trigger stays set until a transition that
/// tests it is taken or it is reset. Setting an unknown parameter logs one line per name and changes
/// nothing.</summary>
public sealed class Animator : Component
{
    struct Slot
    {
        public AnimatorParameterType type;
        public float value;
    }

    sealed class Compiled
    {
        public int from, to;
        public float exitTime;
        public bool toSelf;
        public int[] slots = System.Array.Empty<int>();
        public AnimatorConditionMode[] modes = System.Array.Empty<AnimatorConditionMode>();
        public float[] thresholds = System.Array.Empty<float>();
    }

    AnimatorGraph? _graph;
    readonly Dictionary<string, int> _index = new();
    Slot[] _slots = System.Array.Empty<Slot>();
    readonly List<AnimatorState> _states = new();
    readonly List<Compiled> _transitions = new();
    int _current = -1;
    int _default;
    HashSet<string>? _reported;
    readonly Transform?[] _bones = new Transform?[6];

    /// <summary>How fast state time runs; 0 holds the pose.</summary>
    public float speed = 1f;

    /// <summary>The graph this animator runs. Assigning one resets parameters and state to its defaults.</summary>
    public AnimatorGraph? graph
    {
        get => _graph;
        set
        {
            _graph = value;
            Build();
        }
    }

    public string currentStateName => _current >= 0 ? _states[_current].name : "";
    public bool IsInState(string stateName) => _current >= 0 && _states[_current].name == stateName;

    /// <summary>Seconds spent in the current state.</summary>
    public float stateTime { get; private set; }

    /// <summary>Played fraction of the current state: grows past 1 for a looping state, held at 1 otherwise.</summary>
    public float normalizedTime
    {
        get
        {
            if (_current < 0) return 0f;
            var s = _states[_current];
            float t = s.length > 0f ? stateTime / s.length : 1f;
            return s.loop ? t : MathF.Min(t, 1f);
        }
    }

    public bool HasParameter(string parameter) => _index.ContainsKey(parameter);

    public void SetBool(string parameter, bool value) => Set(parameter, AnimatorParameterType.Bool, value ? 1f : 0f);
    public void SetFloat(string parameter, float value) => Set(parameter, AnimatorParameterType.Float, value);
    public void SetInteger(string parameter, int value) => Set(parameter, AnimatorParameterType.Int, value);
    public void SetTrigger(string parameter) => Set(parameter, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string parameter) => Set(parameter, AnimatorParameterType.Trigger, 0f);

    public bool GetBool(string parameter) => Get(parameter, AnimatorParameterType.Bool) != 0f;
    public float GetFloat(string parameter) => Get(parameter, AnimatorParameterType.Float);
    public int GetInteger(string parameter) => (int)Get(parameter, AnimatorParameterType.Int);
    /// <summary>Whether the trigger is set and not yet consumed.</summary>
    public bool GetTrigger(string parameter) => Get(parameter, AnimatorParameterType.Trigger) != 0f;

    /// <summary>Jumps to a state at once, from its start.</summary>
    public void Play(string stateName)
    {
        for (int i = 0; i < _states.Count; i++)
        {
            if (_states[i].name != stateName) continue;
            Enter(i);
            return;
        }
        Report(stateName, $"Animator on '{name}' has no state '{stateName}'.");
    }

    /// <summary>The model's bone with this role, or null when the skeleton has none.</summary>
    public Transform? GetBoneTransform(HumanBone bone) => _bones[(int)bone];

    public void SetBoneTransform(HumanBone bone, Transform? boneTransform) => _bones[(int)bone] = boneTransform;

    public bool isHuman
    {
        get
        {
            for (int i = 0; i < _bones.Length; i++)
                if (_bones[i] != null) return true;
            return false;
        }
    }

    protected internal override void onLateTick() => Advance(world!.clock.delta);

    /// <summary>Advances state time by <paramref name="delta"/> seconds and takes the first transition whose
    /// conditions hold. Run by the engine each frame; callable directly to step a model outside the loop.</summary>
    public void Advance(float delta)
    {
        if (_states.Count == 0) return;
        if (_current < 0) Enter(_default);
        stateTime += delta * speed;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < _transitions.Count; i++)
            {
                var t = _transitions[i];
                bool any = t.from < 0;
                if (pass == 0 ? !any : t.from != _current) continue;
                if (any && t.to == _current && !t.toSelf) continue;
                if (t.exitTime >= 0f && normalizedTime < t.exitTime) continue;
                if (!Holds(t)) continue;
                for (int c = 0; c < t.slots.Length; c++)
                    if (_slots[t.slots[c]].type == AnimatorParameterType.Trigger) _slots[t.slots[c]].value = 0f;
                Enter(t.to);
                return;
            }
        }
    }

    bool Holds(Compiled t)
    {
        for (int c = 0; c < t.slots.Length; c++)
        {
            float v = _slots[t.slots[c]].value, k = t.thresholds[c];
            bool ok = t.modes[c] switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > k,
                AnimatorConditionMode.Less => v < k,
                AnimatorConditionMode.Equals => v == k,
                _ => v != k,
            };
            if (!ok) return false;
        }
        return true;
    }

    void Enter(int state)
    {
        _current = state;
        stateTime = 0f;
    }

    void Set(string parameter, AnimatorParameterType type, float value)
    {
        if (!_index.TryGetValue(parameter, out int i) || _slots[i].type != type)
        {
            Report(parameter, $"Animator on '{name}' has no {type} parameter '{parameter}'.");
            return;
        }
        _slots[i].value = type == AnimatorParameterType.Int ? MathF.Truncate(value) : value;
    }

    float Get(string parameter, AnimatorParameterType type)
    {
        if (_index.TryGetValue(parameter, out int i) && _slots[i].type == type) return _slots[i].value;
        Report(parameter, $"Animator on '{name}' has no {type} parameter '{parameter}'.");
        return 0f;
    }

    // One line per unknown name, however often a tick asks for it.
    void Report(string key, string line)
    {
        _reported ??= new HashSet<string>();
        if (_reported.Add(key)) Log.Error(line);
    }

    void Build()
    {
        _index.Clear();
        _states.Clear();
        _transitions.Clear();
        _current = -1;
        _default = 0;
        stateTime = 0f;
        var g = _graph;
        if (g == null)
        {
            _slots = System.Array.Empty<Slot>();
            return;
        }
        _slots = new Slot[g.parameters.Count];
        for (int i = 0; i < g.parameters.Count; i++)
        {
            var p = g.parameters[i];
            _index[p.name] = i;
            _slots[i] = new Slot { type = p.type, value = p.defaultValue };
        }
        _states.AddRange(g.states);
        int StateIndex(string stateName)
        {
            for (int i = 0; i < _states.Count; i++)
                if (_states[i].name == stateName) return i;
            return -1;
        }
        if (!string.IsNullOrEmpty(g.defaultState))
        {
            _default = StateIndex(g.defaultState);
            if (_default < 0)
            {
                Log.Error($"Animator on '{name}': default state '{g.defaultState}' does not exist; the first state is used.");
                _default = 0;
            }
        }
        foreach (var t in g.transitions)
        {
            int from = t.fromAnyState ? -1 : StateIndex(t.from), to = StateIndex(t.to);
            if ((from < 0 && !t.fromAnyState) || to < 0)
            {
                Log.Error($"Animator on '{name}': transition '{t.from}' -> '{t.to}' names a state that does not exist; it is left out.");
                continue;
            }
            var compiled = new Compiled
            {
                from = from, to = to, exitTime = t.exitTime, toSelf = t.canTransitionToSelf,
                slots = new int[t.conditions.Count],
                modes = new AnimatorConditionMode[t.conditions.Count],
                thresholds = new float[t.conditions.Count],
            };
            bool valid = true;
            for (int c = 0; c < t.conditions.Count; c++)
            {
                var cond = t.conditions[c];
                if (!_index.TryGetValue(cond.parameter, out compiled.slots[c]))
                {
                    Log.Error($"Animator on '{name}': transition '{t.from}' -> '{t.to}' tests unknown parameter '{cond.parameter}'; it is left out.");
                    valid = false;
                    break;
                }
                compiled.modes[c] = cond.mode;
                compiled.thresholds[c] = cond.threshold;
            }
            if (valid) _transitions.Add(compiled);
        }
    }
}
