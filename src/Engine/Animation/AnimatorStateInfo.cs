namespace Engine;

/// <summary>Where an animator is: its state, the clip length and how far it has played.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop, float Speed)
{
    public bool IsName(string name) => Name == name;
}
