namespace Engine;

/// <summary>
/// What a tap on a button does, as authored in content: send the operation to the target object
/// (with an optional argument), like a scene editor's click list.
/// </summary>
public sealed class TapBinding
{
    public SceneObject? Target { get; set; }
    public string Operation { get; set; } = "";
    /// <summary>Optional argument (int, float, bool or string); null sends none.</summary>
    public object? Argument { get; set; }

    public void Invoke()
    {
        if (Target == null || Target.IsDestroyed || Operation.Length == 0) return;
        if (Argument == null) Target.SendMessage(Operation);
        else Target.SendMessage(Operation, Argument);
    }
}
