namespace Engine;

/// <summary>
/// Base of tweeners and sequences: timing (delay, duration, loops), callbacks and control.
/// A tween plays as soon as it is created and is driven by the frame loop with scaled frame time
/// (unscaled with <see cref="TweenSettings.SetUpdate{T}"/>). It is killed when it completes unless
/// auto-kill is off. A tween inside a sequence is driven by the sequence: control the sequence.
/// Settings are chained through the extension methods of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    internal readonly TweenManager Manager;
    internal Sequence? Parent;

    internal float DelaySeconds;
    internal int LoopCount = 1;
    internal LoopType LoopKind;
    internal Ease EaseKind;
    internal bool Unscaled;
    internal bool AutoKill = true;
    internal Action? StartAction, UpdateAction, CompleteAction, KillAction;

    // Elapsed seconds including the delay; double so endless loops keep their precision.
    internal double ElapsedTime;
    bool _setUp;            // start values taken
    bool _startCalled;      // OnStart ran for the current pass
    bool _completed;
    bool _killed;
    bool _paused;

    private protected Tween(TweenManager manager, Ease ease)
    {
        Manager = manager;
        EaseKind = ease;
    }

    /// <summary>Seconds of one loop, delay excluded.</summary>
    public float Duration { get; private protected set; }
    public float Delay => DelaySeconds;
    /// <summary>Number of loops; -1 loops without end.</summary>
    public int Loops => LoopCount;
    public LoopType LoopType => LoopKind;
    public Ease Ease => EaseKind;
    public object? Id { get; internal set; }
    /// <summary>The object whose destruction stops the tween, and that <see cref="TweenManager.Kill"/> finds it by.</summary>
    public object? Target { get; internal set; }
    /// <summary>Seconds played, delay included.</summary>
    public float Elapsed => (float)ElapsedTime;

    /// <summary>Not killed (a completed tween with auto-kill off stays active).</summary>
    public bool IsActive => !Root._killed;
    /// <summary>Active, not paused and not yet complete.</summary>
    public bool IsPlaying => IsActive && !Root._paused && !Root._completed;
    public bool IsComplete => _completed;
    public bool IsNested => Parent != null;

    internal bool IsKilled => _killed;
    internal bool IsPaused => _paused;
    internal bool IsCompleteInternal => _completed;
    internal bool HasStarted => _setUp;

    internal Tween Root
    {
        get
        {
            Tween t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    internal double FullDuration => LoopCount < 0 ? double.PositiveInfinity : DelaySeconds + (double)Duration * LoopCount;

    // ---- control ----------------------------------------------------------------

    /// <summary>Stops the tween for good. With <paramref name="complete"/> it first jumps to its end (completion runs).</summary>
    public void Kill(bool complete = false)
    {
        if (_killed || Parent != null) return;
        if (complete && !_completed) Complete();
        if (!_killed) KillNow(runOnKill: true);
    }

    public void Pause()
    {
        if (Parent == null) _paused = true;
    }

    public void Play()
    {
        if (Parent == null) _paused = false;
    }

    /// <summary>Back to the start values and the start of the delay, then plays.</summary>
    public void Restart()
    {
        if (_killed || Parent != null) return;
        Rewind();
        _paused = false;
    }

    /// <summary>
    /// Jumps to the end: every remaining callback of a sequence runs in order, then the completion.
    /// A tween that loops without end finishes the loop it is in.
    /// </summary>
    public void Complete()
    {
        if (_killed || _completed || Parent != null) return;
        if (LoopCount >= 0) { GotoTime(FullDuration); return; }

        // Endless: finish the current loop, then end as a finite tween would.
        if (!_startCalled) GotoTime(DelaySeconds);
        if (_killed) return;
        int loop = Duration > 0 ? (int)Math.Max(0, (ElapsedTime - DelaySeconds) / Duration) : 0;
        Render(loop, Duration);
        if (Root._killed) return;
        FinishCompletion();
    }

    /// <summary>For timed routines: yield this to wait until the tween completes or is killed.</summary>
    public WaitUntil WaitForCompletion() => new(() => _completed || Root._killed);

    // ---- playing ----------------------------------------------------------------

    /// <summary>Takes the start values (a tweener reads its target; a sequence orders its parts).</summary>
    private protected abstract void Setup();

    /// <summary>Shows the tween at <paramref name="inLoop"/> seconds of loop <paramref name="loop"/>.</summary>
    private protected abstract void Render(int loop, float inLoop);

    /// <summary>Writes the start values again, without callbacks.</summary>
    private protected abstract void RewindValues();

    /// <summary>Puts the tween back at its start values without callbacks (sequence loops, restart).</summary>
    internal void Rewind()
    {
        if (_setUp && !Root._killed) RewindValues();
        ElapsedTime = 0;
        _startCalled = false;
        _completed = false;
    }

    /// <summary>True when the target was destroyed: the tween then stops without a word.</summary>
    internal virtual bool TargetGone() => Target switch
    {
        SceneObject o => o.IsDestroyed,
        Component c => c.IsDestroyed,
        _ => false,
    };

    internal void Advance(float dt) => GotoTime(ElapsedTime + dt);

    /// <summary>Moves the tween to time <paramref name="t"/> (delay included), running its callbacks.</summary>
    internal void GotoTime(double t)
    {
        if (t < 0) t = 0;
        double full = FullDuration;
        bool done = t >= full;
        if (done) t = full;
        ElapsedTime = t;
        if (!done) _completed = false;

        if (!_startCalled)
        {
            if (t < DelaySeconds) return;
            if (!_setUp)
            {
                _setUp = true;
                Setup();
            }
            _startCalled = true;
            if (!Invoke(StartAction)) return;
        }

        int loop;
        float inLoop;
        if (done && LoopCount >= 0) { loop = Math.Max(0, LoopCount - 1); inLoop = Duration; }
        else if (Duration <= 0f) { loop = 0; inLoop = 0f; }
        else
        {
            double p = t - DelaySeconds;
            loop = (int)(p / Duration);
            inLoop = (float)(p - (double)loop * Duration);
            // A frame that lands on a loop boundary shows the finished loop; the next one starts the new loop.
            if (inLoop <= 0f && loop > 0) { loop--; inLoop = Duration; }
        }

        Render(loop, inLoop);
        if (Root._killed) return;
        if (!Invoke(UpdateAction)) return;
        if (done && !_completed) FinishCompletion();
    }

    void FinishCompletion()
    {
        _completed = true;
        if (!Invoke(CompleteAction)) return;
        // A completion callback may have restarted the tween.
        if (_completed && Parent == null && AutoKill) KillNow(runOnKill: true);
    }

    /// <summary>Runs a callback; one that throws is logged and kills the tween. False when the tween is dead afterwards.</summary>
    internal bool Invoke(Action? action)
    {
        if (action != null)
        {
            try { action(); }
            catch (Exception e)
            {
                Manager.ReportCallbackError(this, e);
                Root.KillNow(runOnKill: false);
                return false;
            }
        }
        return !Root._killed;
    }

    internal void KillNow(bool runOnKill)
    {
        if (_killed) return;
        _killed = true;
        if (!runOnKill || KillAction == null) return;
        try { KillAction(); }
        catch (Exception e) { Manager.ReportCallbackError(this, e); }
    }

    /// <summary>Eased progress of loop <paramref name="loop"/>, with yoyo loops mirrored.</summary>
    private protected float EasedProgress(int loop, float inLoop)
    {
        float f = Duration > 0f ? inLoop / Duration : 1f;
        if (LoopKind == LoopType.Yoyo && (loop & 1) == 1) f = 1f - f;
        return Easing.Evaluate(EaseKind, f);
    }

    public override string ToString()
    {
        var kind = GetType().Name;
        int tick = kind.IndexOf('`');
        if (tick >= 0) kind = kind[..tick];
        return $"{kind} id={Id ?? "-"} target={Target ?? "-"}";
    }
}
