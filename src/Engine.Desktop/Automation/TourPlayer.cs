using System.Numerics;

namespace Engine.Desktop;

/// <summary>What a tour drives: the host's pointer, keys, screenshots and exit.</summary>
public interface ITourTarget
{
    /// <summary>Canvas units to window pixels; null when no canvas is shown.</summary>
    Vector2? CanvasToWindow(Vector2 canvas);
    /// <summary>Window pixel at the centre of the UI object at the path; null when it is missing or hidden.</summary>
    Vector2? CentreOf(string path);
    void PointerDown(Vector2 windowPixel);
    void PointerUp(Vector2 windowPixel);
    void Key(string name);
    /// <summary>Whether the keyboard focus ring is on the UI object at the path.</summary>
    bool FocusIs(string path);
    void Screenshot(string path);
    /// <summary>Resizes the window, as a player dragging its edge would.</summary>
    void Resize(int width, int height);
    void Quit();
    /// <summary>The tour cannot go on (a tap on a missing object): report and end the run as failed.</summary>
    void Fail(string message);
}

/// <summary>
/// Plays a tour against game time. Called once per frame before the world steps; a tap presses on
/// one frame and releases on the next, so the UI sees a whole tap.
/// </summary>
public sealed class TourPlayer(TourScript script, ITourTarget target)
{
    int _next;
    double _resumeAt;
    Vector2? _release;
    int _presses;

    /// <summary>A key pressed towards a focus gives up after this many presses: the target is not in its round.</summary>
    public const int MaxFocusPresses = 80;

    public bool Finished => _next >= script.Commands.Count && _release == null;

    public void Frame(double elapsed)
    {
        if (_release is { } up)
        {
            _release = null;
            target.PointerUp(up);
            return;
        }
        while (_next < script.Commands.Count)
        {
            if (elapsed < _resumeAt) return;
            var c = script.Commands[_next++];
            switch (c.Step)
            {
                case TourStep.Wait: _resumeAt = elapsed + c.Seconds; break;
                case TourStep.WaitUntil: _resumeAt = c.Seconds; break;
                case TourStep.TapPoint:
                case TourStep.TapPath:
                    var at = c.Step == TourStep.TapPath ? target.CentreOf(c.Text!)
                        : c.WindowPixels ? c.Point : target.CanvasToWindow(c.Point);
                    if (at is not { } p)
                    {
                        target.Fail(c.Step == TourStep.TapPath
                            ? $"{script.Source}:{c.Line}: no shown UI object at {LogText.Quote(c.Text)}"
                            : $"{script.Source}:{c.Line}: no canvas to tap in");
                        _next = script.Commands.Count;
                        return;
                    }
                    target.PointerDown(p);
                    _release = p;
                    return;
                case TourStep.Key: target.Key(c.Text!); break;
                case TourStep.KeyUntilFocus:
                    if (target.FocusIs(c.Path!)) { _presses = 0; break; }
                    if (_presses++ >= MaxFocusPresses)
                    {
                        target.Fail($"{script.Source}:{c.Line}: {MaxFocusPresses} presses of {c.Text} never reached {LogText.Quote(c.Path)}");
                        _next = script.Commands.Count;
                        return;
                    }
                    // The same command again next frame, once the game has heard this press.
                    target.Key(c.Text!);
                    _next--;
                    return;
                case TourStep.Resize: target.Resize((int)c.Point.X, (int)c.Point.Y); break;
                case TourStep.Screenshot: target.Screenshot(c.Text!); break;
                case TourStep.Quit: target.Quit(); _next = script.Commands.Count; return;
            }
        }
    }
}
