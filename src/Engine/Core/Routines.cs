using System.Collections;

namespace Engine;

/// <summary>Yield this from a routine to resume after the given scaled seconds.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield this to resume after the given unscaled seconds.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield this to resume on the first frame the condition holds (checked between frames).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>A running timed routine; a handle that can be stopped.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal Func<bool>? Gate;          // resume once this returns true (false, when negated)
    internal bool GateNegated;
    internal double ResumeAt;           // scaled time
    internal double ResumeAtUnscaled;
    internal Routine? WaitingFor;
    internal long StartedFrame;

    public Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    internal Routine(Component owner, IEnumerator body) { Owner = owner; Stack.Push(body); }
}

/// <summary>
/// Runs timed routines. Each frame, after the components' updates, routines resume in the order
/// they were started; a routine started during a frame runs to its first yield at once and resumes
/// from the next frame on. A routine ends with its component's object (destroyed or deactivated).
/// </summary>
public sealed class RoutineRunner
{
    readonly World _world;
    readonly List<Routine> _routines = new();

    internal RoutineRunner(World world) { _world = world; }

    public int Count => _routines.Count(r => r.IsRunning);

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body) { StartedFrame = _world.Time.FrameCount };
        if (owner.IsDestroyed || !owner.Object.ActiveInHierarchy)
        {
            _world.Log.Error($"Routine couldn't be started because the object '{owner.Object.Name}' is inactive");
            r.IsRunning = false;
            return r;
        }
        _routines.Add(r);
        Advance(r);
        return r;
    }

    internal void Stop(Routine r)
    {
        r.IsRunning = false;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.IsRunning = false;
    }

    /// <summary>Resumes every routine whose wait is over.</summary>
    internal void Resume()
    {
        var t = _world.Time;
        int count = _routines.Count; // routines started during this pass wait for the next frame
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning) continue;
            if (r.StartedFrame == t.FrameCount) continue;
            if (r.WaitingFor != null) { if (r.WaitingFor.IsRunning) continue; r.WaitingFor = null; }
            if (r.Gate != null && !SafeGate(r)) continue;
            if (t.Time < r.ResumeAt || t.UnscaledTime < r.ResumeAtUnscaled) continue;
            Advance(r);
        }
        _routines.RemoveAll(r => !r.IsRunning);
    }

    bool SafeGate(Routine r)
    {
        try { return r.Gate!() != r.GateNegated; }
        catch (Exception e) { _world.ReportException(r.Owner, "routine condition", e); r.IsRunning = false; return false; }
    }

    void Advance(Routine r)
    {
        r.Gate = null; r.GateNegated = false; r.ResumeAt = 0; r.ResumeAtUnscaled = 0;
        while (r.IsRunning)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e) { _world.ReportException(r.Owner, "routine", e); r.IsRunning = false; return; }
            if (!r.IsRunning) return; // stopped from inside
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { r.IsRunning = false; return; }
                continue;
            }
            var t = _world.Time;
            switch (top.Current)
            {
                case null: return;
                case WaitForSeconds w: r.ResumeAt = t.Time + w.Seconds - 1e-6; return;
                case WaitForSecondsRealtime w: r.ResumeAtUnscaled = t.UnscaledTime + w.Seconds - 1e-6; return;
                case WaitUntil w: r.Gate = w.Condition; return;
                case WaitWhile w: r.Gate = w.Condition; r.GateNegated = true; return;
                case Routine other: if (other.IsRunning) { r.WaitingFor = other; return; } continue;
                case IEnumerator nested: r.Stack.Push(nested); continue;
                default: return; // unknown values wait one frame
            }
        }
    }
}
