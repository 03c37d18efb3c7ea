namespace Engine;

public sealed partial class World
{
    InputManager? _input;

    /// <summary>Platform input; created, and hung on the frame loop, on first use.</summary>
    public InputManager Input => _input ??= AddHook(new InputManager());
}
