using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Gamepad buttons as key names the game reads ("PadA" is the bottom face button), from every pad
/// slot, looked at every frame: a pad plugged in while playing works at once, whichever slot it
/// gets (one unplugged and plugged in again, or one beside a joystick-like device, is not always
/// in the first). The left stick stands in for the d-pad.
/// </summary>
internal sealed class PadInput
{
    public const int Slots = 4;
    /// <summary>How far the stick must lean to count as a d-pad press, and how far back to let go.</summary>
    public const float StickPress = 0.6f, StickRelease = 0.3f;

    /// <summary>What the platform says about a pad slot: connected, a button down, an axis (-1 … 1).</summary>
    public interface ISource
    {
        bool Available(int slot);
        bool Down(int slot, GamepadButton button);
        float Axis(int slot, GamepadAxis axis);
    }

    public static readonly (GamepadButton Button, string Name)[] Buttons =
    {
        (GamepadButton.LeftFaceUp, "PadUp"), (GamepadButton.LeftFaceDown, "PadDown"),
        (GamepadButton.LeftFaceLeft, "PadLeft"), (GamepadButton.LeftFaceRight, "PadRight"),
        (GamepadButton.RightFaceDown, "PadA"), (GamepadButton.RightFaceRight, "PadB"),
        (GamepadButton.RightFaceLeft, "PadX"), (GamepadButton.RightFaceUp, "PadY"),
        (GamepadButton.LeftTrigger1, "PadLB"), (GamepadButton.RightTrigger1, "PadRB"),
        (GamepadButton.MiddleRight, "PadStart"),
    };

    /// <summary>The d-pad's names by stick direction: (axis, sign, name).</summary>
    static readonly (GamepadAxis Axis, float Sign, string Name)[] Stick =
    {
        (GamepadAxis.LeftY, -1, "PadUp"), (GamepadAxis.LeftY, 1, "PadDown"),
        (GamepadAxis.LeftX, -1, "PadLeft"), (GamepadAxis.LeftX, 1, "PadRight"),
    };

    readonly ISource _source;
    readonly bool[] _held = new bool[Buttons.Length];
    readonly bool[] _stickHeld = new bool[Stick.Length];

    public PadInput(ISource source) { _source = source; }

    public void Poll(InputManager input)
    {
        for (int i = 0; i < Stick.Length; i++)
        {
            float lean = 0;
            for (int s = 0; s < Slots; s++)
                if (_source.Available(s)) lean = MathF.Max(lean, _source.Axis(s, Stick[i].Axis) * Stick[i].Sign);
            _stickHeld[i] = lean >= (_stickHeld[i] ? StickRelease : StickPress);
        }
        for (int i = 0; i < Buttons.Length; i++)
        {
            bool down = false;
            for (int s = 0; s < Slots && !down; s++)
                down = _source.Available(s) && _source.Down(s, Buttons[i].Button);
            for (int k = 0; k < Stick.Length && !down; k++)
                down = _stickHeld[k] && Stick[k].Name == Buttons[i].Name;
            if (down == _held[i]) continue;
            _held[i] = down;
            if (down) input.KeyDown(Buttons[i].Name);
            else input.KeyUp(Buttons[i].Name);
        }
    }

    /// <summary>raylib's pads.</summary>
    public sealed class RaylibPads : ISource
    {
        public bool Available(int slot) => Raylib.IsGamepadAvailable(slot);
        public bool Down(int slot, GamepadButton button) => Raylib.IsGamepadButtonDown(slot, button);
        public float Axis(int slot, GamepadAxis axis) => Raylib.GetGamepadAxisMovement(slot, axis);
    }
}
