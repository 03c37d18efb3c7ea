using System.Numerics;

namespace Engine;

/// <summary>Frame input of the current world, for game code: <c>Input.GetMouseButtonDown(0)</c>.</summary>
public static class Input
{
    static InputManager M => World.Current.Input;

    public static bool GetMouseButtonDown(int button) => M.GetMouseButtonDown(button);
    public static bool GetMouseButton(int button) => M.GetMouseButton(button);
    public static bool GetMouseButtonUp(int button) => M.GetMouseButtonUp(button);
    public static bool GetKeyDown(string key) => M.GetKeyDown(key);
    public static bool GetKey(string key) => M.GetKey(key);
    public static bool GetKeyUp(string key) => M.GetKeyUp(key);
    public static Vector2 MousePosition => M.MousePosition;
    public static int TouchCount => M.TouchCount;

    /// <summary>The game switches this off at start-up: one touch at a time.</summary>
    public static bool MultiTouchEnabled
    {
        get => M.MultiTouchEnabled;
        set => M.MultiTouchEnabled = value;
    }
}
