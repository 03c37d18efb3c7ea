namespace Engine;

public enum AnimatorParameterType { Trigger, Bool, Int, Float }

public sealed class AnimatorParameter
{
    public string Name { get; set; } = "";
    public AnimatorParameterType Type { get; set; }
    public float DefaultFloat { get; set; }
    public int DefaultInt { get; set; }
    public bool DefaultBool { get; set; }

    public AnimatorParameter() { }
    public AnimatorParameter(string name, AnimatorParameterType type) { Name = name; Type = type; }
}

public enum AnimatorConditionMode
{
    /// <summary>The trigger is set, or the bool is true.</summary>
    If,
    /// <summary>The bool is false.</summary>
    IfNot,
    Greater, Less, Equals, NotEqual,
}

/// <summary>One test of a transition on a parameter.</summary>
public sealed class AnimatorCondition
{
    public string Parameter { get; set; } = "";
    public AnimatorConditionMode Mode { get; set; }
    public float Threshold { get; set; }

    public AnimatorCondition() { }
    public AnimatorCondition(string parameter, AnimatorConditionMode mode = AnimatorConditionMode.If, float threshold = 0)
    {
        Parameter = parameter; Mode = mode; Threshold = threshold;
    }
}

/// <summary>
/// A way from one state to another: taken when every condition holds and, with an exit time,
/// once the state's normalized time reaches it (in a looping state: each time it passes it).
/// A transition with neither conditions nor exit time is never taken. The switch is immediate.
/// </summary>
public sealed class AnimatorTransition
{
    public string Destination { get; set; } = "";
    public List<AnimatorCondition> Conditions { get; set; } = new();
    public bool HasExitTime { get; set; }
    /// <summary>Normalized time of the source state (1 = the end of its clip).</summary>
    public float ExitTime { get; set; } = 1f;
    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition() { }

    public static AnimatorTransition OnTrigger(string destination, string trigger) =>
        new() { Destination = destination, Conditions = { new AnimatorCondition(trigger) } };

    public static AnimatorTransition OnExit(string destination, float exitTime = 1f) =>
        new() { Destination = destination, HasExitTime = true, ExitTime = exitTime };
}

/// <summary>A named state playing one clip (or holding the pose when it has none).</summary>
public sealed class AnimatorState
{
    public string Name { get; set; } = "";
    public AnimationClip? Clip { get; set; }
    public float Speed { get; set; } = 1f;
    public List<AnimatorTransition> Transitions { get; set; } = new();

    public AnimatorState() { }
    public AnimatorState(string name, AnimationClip? clip = null) { Name = name; Clip = clip; }

    public float Length => Clip?.Length ?? 0f;
    public bool Loop => Clip?.Loop ?? false;
}

/// <summary>A state machine authored as data: parameters, named states, transitions. One layer.</summary>
public sealed class AnimatorController : Asset
{
    public string Name { get; set; } = "";
    public List<AnimatorParameter> Parameters { get; set; } = new();
    public List<AnimatorState> States { get; set; } = new();
    /// <summary>Entered when the animator starts or is enabled; the first state when empty.</summary>
    public string DefaultState { get; set; } = "";
    /// <summary>Transitions tried from every state, before the state's own.</summary>
    public List<AnimatorTransition> AnyStateTransitions { get; set; } = new();

    public AnimatorState? FindState(string name)
    {
        foreach (var s in States) if (s.Name == name) return s;
        return null;
    }

    public AnimatorParameter? FindParameter(string name)
    {
        foreach (var p in Parameters) if (p.Name == name) return p;
        return null;
    }

    public AnimatorState? Default => DefaultState.Length > 0 ? FindState(DefaultState) : States.Count > 0 ? States[0] : null;
}
