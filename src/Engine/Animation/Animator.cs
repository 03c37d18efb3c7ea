namespace Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: plays the current state's clip onto
/// the object and its children each frame (after the routines and tweens), fires the clip's
/// events, and follows transitions on triggers, parameters and exit times. Triggers stay set
/// until a transition uses them. Enabling the animator (showing its object) starts it over from
/// the default state with the parameters at their defaults.
/// </summary>
public sealed class Animator : Component
{
    struct ParamValue
    {
        public AnimatorParameterType Type;
        public float Float;
        public int Int;
        public bool Bool;
    }

    AnimatorController? _controller;
    readonly Dictionary<string, ParamValue> _params = new(StringComparer.Ordinal);
    readonly Dictionary<AnimationClip, SceneObject?[]> _targets = new();
    AnimatorState? _state;
    float _time;
    bool _eventsFromStart;
    int _stateVersion;

    public AnimatorController? Controller
    {
        get => _controller;
        set { _controller = value; _targets.Clear(); Rebind(); if (IsActiveAndEnabled) ApplyPose(); }
    }

    /// <summary>Playback speed of every state.</summary>
    public float Speed { get; set; } = 1f;
    /// <summary>Play on real time, unaffected by the world's time scale.</summary>
    public bool UnscaledTime { get; set; }
    /// <summary>Keep state and parameters when the object is hidden and shown again.</summary>
    public bool KeepStateOnDisable { get; set; }

    public AnimatorState? CurrentState => _state;
    /// <summary>Seconds played in the current state.</summary>
    public float StateTime => _time;

    /// <summary>Played time over clip length; grows past 1 for looping clips (the whole part counts loops).</summary>
    public float NormalizedTime => Normalize(_time);

    public string GetCurrentStateName() => _state?.Name ?? "";
    public bool IsInState(string name) => _state?.Name == name;

    public AnimatorStateInfo GetCurrentStateInfo() =>
        new(GetCurrentStateName(), NormalizedTime, _state?.Length ?? 0, _state?.Loop ?? false, _state?.Speed ?? 1f);

    /// <summary>The same as <see cref="GetCurrentStateInfo"/>; there is one layer.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0) => GetCurrentStateInfo();

    public bool HasState(string name) => _controller?.FindState(name) != null;

    protected override void OnEnable()
    {
        World.Animation.Add(this);
        if (!KeepStateOnDisable || _state == null) Rebind();
        ApplyPose();
    }

    protected override void OnDisable() => World.Animation.Remove(this);

    /// <summary>Back to the default state at its start, parameters at their defaults.</summary>
    public void Rebind()
    {
        _params.Clear();
        if (_controller != null)
            foreach (var p in _controller.Parameters)
                _params[p.Name] = new ParamValue { Type = p.Type, Float = p.DefaultFloat, Int = p.DefaultInt, Bool = p.DefaultBool };
        Enter(_controller?.Default, 0f);
    }

    // ---- parameters -------------------------------------------------------------

    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, b: true);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, b: false);
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, b: value);
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, i: value);
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, f: value);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool).Bool;
    public int GetInteger(string name) => Get(name, AnimatorParameterType.Int).Int;
    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float).Float;
    /// <summary>True while the trigger is set and not yet used by a transition.</summary>
    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterType.Trigger).Bool;

    void Set(string name, AnimatorParameterType type, bool b = false, int i = 0, float f = 0)
    {
        if (!_params.TryGetValue(name, out var v))
        {
            Log.Error($"Animator on '{Object.Path}': parameter '{name}' does not exist");
            return;
        }
        if (v.Type != type)
        {
            Log.Error($"Animator on '{Object.Path}': parameter '{name}' is a {v.Type}, not a {type}");
            return;
        }
        switch (type)
        {
            case AnimatorParameterType.Int: v.Int = i; break;
            case AnimatorParameterType.Float: v.Float = f; break;
            default: v.Bool = b; break;
        }
        _params[name] = v;
    }

    ParamValue Get(string name, AnimatorParameterType type)
    {
        if (_params.TryGetValue(name, out var v) && v.Type == type) return v;
        Log.Error($"Animator on '{Object.Path}': no {type} parameter '{name}'");
        return default;
    }

    // ---- playing ----------------------------------------------------------------

    /// <summary>
    /// Jumps to a state at a normalized time (0: its start) and shows its pose at once.
    /// The layer is accepted for compatibility; there is one layer (0, or −1 for "the layer").
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        var s = _controller?.FindState(stateName);
        if (s == null)
        {
            Log.Error($"Animator on '{Object.Path}': state '{stateName}' could not be found");
            return;
        }
        Enter(s, normalizedTime * s.Length);
        ApplyPose();
    }

    void Enter(AnimatorState? s, float time)
    {
        _state = s;
        _time = time;
        _eventsFromStart = true;
        _stateVersion++;
    }

    float Normalize(float time)
    {
        float len = _state?.Length ?? 0;
        return len > 0 ? time / len : 1f;
    }

    /// <summary>Advances by <paramref name="deltaSeconds"/>: events, at most one transition, then the pose.</summary>
    public void Advance(float deltaSeconds)
    {
        if (_state == null) return;
        float prev = _time;
        _time += deltaSeconds * Speed * _state.Speed;
        bool fromStart = _eventsFromStart;
        _eventsFromStart = false;

        if (_state.Clip is { Events.Count: > 0 } && _time > prev)
        {
            int version = _stateVersion;
            FireEvents(_state, prev, _time, fromStart);
            // A handler may have hidden the object or played another state (which shows its own pose).
            if (!IsActiveAndEnabled || version != _stateVersion) return;
        }

        TryTransition(Normalize(prev), Normalize(_time));
        ApplyPose();
    }

    void FireEvents(AnimatorState state, float prev, float now, bool fromStart)
    {
        var clip = state.Clip!;
        float len = clip.Length;
        int version = _stateVersion;
        if (clip.Loop && len > 0)
        {
            int firstLoop = (int)MathF.Floor(prev / len), lastLoop = (int)MathF.Floor(now / len);
            for (int k = firstLoop; k <= lastLoop; k++)
                foreach (var e in clip.Events)
                {
                    float t = e.Time + k * len;
                    if ((t > prev || (fromStart && t >= prev)) && t <= now)
                    {
                        Fire(e);
                        if (version != _stateVersion || !IsActiveAndEnabled) return;
                    }
                }
            return;
        }
        foreach (var e in clip.Events)
        {
            if ((e.Time > prev || (fromStart && e.Time >= prev)) && e.Time <= now)
            {
                Fire(e);
                if (version != _stateVersion || !IsActiveAndEnabled) return;
            }
        }
    }

    void Fire(AnimationEvent e)
    {
        if (e.Argument == null) Object.SendMessage(e.Message);
        else Object.SendMessage(e.Message, e.Argument);
    }

    void TryTransition(float prevNorm, float nowNorm)
    {
        var ctl = _controller!;
        foreach (var t in ctl.AnyStateTransitions)
        {
            if (!t.CanTransitionToSelf && t.Destination == _state!.Name) continue;
            if (Take(t, prevNorm, nowNorm)) return;
        }
        foreach (var t in _state!.Transitions)
            if (Take(t, prevNorm, nowNorm)) return;
    }

    bool Take(AnimatorTransition t, float prevNorm, float nowNorm)
    {
        if (t.Conditions.Count == 0 && !t.HasExitTime) return false;
        if (t.HasExitTime && !ExitTimeReached(t.ExitTime, prevNorm, nowNorm)) return false;
        foreach (var c in t.Conditions)
            if (!Holds(c)) return false;
        var dest = _controller!.FindState(t.Destination);
        if (dest == null)
        {
            Log.Error($"Animator on '{Object.Path}': transition to missing state '{t.Destination}'");
            return false;
        }
        foreach (var c in t.Conditions)
            if (_params.TryGetValue(c.Parameter, out var v) && v.Type == AnimatorParameterType.Trigger)
            {
                v.Bool = false;
                _params[c.Parameter] = v;
            }
        Enter(dest, 0f);
        return true;
    }

    bool ExitTimeReached(float exit, float prevNorm, float nowNorm)
    {
        if (!_state!.Loop || _state.Length <= 0) return nowNorm >= exit;
        if (exit > 1f) return prevNorm < exit && nowNorm >= exit;
        // In a looping state an exit time up to 1 comes round once per loop.
        return MathF.Floor(nowNorm - exit) > MathF.Floor(prevNorm - exit) || (prevNorm == 0 && exit == 0);
    }

    bool Holds(AnimatorCondition c)
    {
        if (!_params.TryGetValue(c.Parameter, out var v)) return false;
        float num = v.Type == AnimatorParameterType.Int ? v.Int : v.Float;
        return c.Mode switch
        {
            AnimatorConditionMode.If => v.Bool,
            AnimatorConditionMode.IfNot => !v.Bool,
            AnimatorConditionMode.Greater => num > c.Threshold,
            AnimatorConditionMode.Less => num < c.Threshold,
            AnimatorConditionMode.Equals => num == c.Threshold,
            AnimatorConditionMode.NotEqual => num != c.Threshold,
            _ => false,
        };
    }

    /// <summary>Writes the current state's pose; looping clips wrap, others hold their last pose.</summary>
    void ApplyPose()
    {
        var clip = _state?.Clip;
        if (clip == null || IsDestroyed) return;
        float len = clip.Length;
        float t = _time;
        if (len > 0) t = clip.Loop ? t % len : MathF.Min(t, len);
        var tracks = clip.Tracks;
        if (!_targets.TryGetValue(clip, out var targets) || targets.Length != tracks.Length)
        {
            targets = new SceneObject?[tracks.Length];
            _targets[clip] = targets;
        }
        for (int i = 0; i < tracks.Length; i++)
        {
            var target = targets[i];
            if (target == null || target.IsDestroyed)
            {
                target = tracks[i].Path.Length == 0 ? Object : Object.Find(tracks[i].Path);
                targets[i] = target;
                if (target == null) continue;
            }
            AnimationClip.Apply(tracks[i], target, t);
        }
    }
}
