namespace Engine;

/// <summary>One curve of a clip and what it drives: a property of the object at a child path.</summary>
public sealed class AnimationBinding
{
    /// <summary>Child path below the animator's object ("" is the object itself).</summary>
    public string Path { get; set; } = "";
    public AnimationProperty Property { get; set; }
    /// <summary>Material property name for the material kinds ("_Progress", "_Color").</summary>
    public string PropertyName { get; set; } = "";
    public Curve Curve { get; set; } = new();

    public AnimationBinding() { }

    public AnimationBinding(string path, AnimationProperty property, Curve curve, string propertyName = "")
    {
        Path = path; Property = property; Curve = curve; PropertyName = propertyName;
    }
}

/// <summary>A named message sent to the animator's object when playback passes a time of the clip.</summary>
public sealed class AnimationEvent
{
    public float Time { get; set; }
    public string Message { get; set; } = "";
    /// <summary>Optional argument (int, float, bool or string); null sends the message without one.</summary>
    public object? Argument { get; set; }

    public AnimationEvent() { }
    public AnimationEvent(float time, string message, object? argument = null) { Time = time; Message = message; Argument = argument; }
}
