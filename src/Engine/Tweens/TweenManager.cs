using System.Numerics;

namespace Engine;

/// <summary>
/// Creates and drives the world's tweens (<c>world.Tweens</c>). Every frame, after the timed
/// routines, each playing tween advances by the scaled frame time (or the unscaled one, see
/// <see cref="TweenSettings.SetUpdate{T}"/>). Tweens created or killed inside a callback are safe:
/// new ones start moving from the next frame. A callback that throws is logged and its tween killed.
/// </summary>
public sealed class TweenManager : IFrameHook
{
    readonly World _world;
    readonly List<Tween> _tweens = new();
    readonly List<Tween> _added = new();   // created while the frame's update runs
    bool _updating;

    internal TweenManager(World world) { _world = world; }

    public int Order => FrameOrder.Tweens;

    /// <summary>Tweens not yet killed, sequences counted once (their parts not).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tweens.Count; i++) if (IsLive(_tweens[i])) n++;
            for (int i = 0; i < _added.Count; i++) if (IsLive(_added[i])) n++;
            return n;
        }
    }

    static bool IsLive(Tween t) => !t.IsKilled && !t.IsNested;

    // ---- creation ---------------------------------------------------------------

    public Tweener To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new ValueTweener<float>(this, getter, setter, end, duration, TweenMath.Float));

    public Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new ValueTweener<Vector2>(this, getter, setter, end, duration, TweenMath.Vector2));

    public Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new ValueTweener<Vector3>(this, getter, setter, end, duration, TweenMath.Vector3));

    /// <summary>Tweens a colour (an image's, a material property's) through its getter and setter.</summary>
    public Tweener To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new ValueTweener<Color>(this, getter, setter, end, duration, TweenMath.Color));

    /// <summary>Tweens only the alpha of a colour; the other channels are read fresh each frame.</summary>
    public Tweener ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return To(() => getter().A, a => setter(getter() with { A = a }), endAlpha, duration);
    }

    /// <summary>Tweens a plain number from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onUpdate"/>.</summary>
    public Tweener Value(float from, float to, float duration, Action<float> onUpdate) =>
        Add(new ValueTweener<float>(this, null, onUpdate, to, duration, TweenMath.Float, from));

    /// <summary>Pushes a vector value away and lets it swing back to where it started.</summary>
    public Tweener Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(new PunchTweener(this, getter, setter, punch, duration, vibrato, elasticity));

    /// <summary>Tweens a scene object's rotation to Euler angles in degrees.</summary>
    public Tweener Rotate(SceneObject obj, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast, bool world = false) =>
        Add(new RotateTweener(this, obj, euler, duration, mode, world));

    /// <summary>An empty sequence, playing (it starts on the next tween update).</summary>
    public Sequence Sequence() => Add(new Sequence(this));

    /// <summary>Runs <paramref name="callback"/> after <paramref name="seconds"/> of tween time.</summary>
    public Sequence DelayedCall(float seconds, Action callback) =>
        Sequence().AppendInterval(seconds).AppendCallback(callback);

    T Add<T>(T tween) where T : Tween
    {
        (_updating ? _added : _tweens).Add(tween);
        return tween;
    }

    // ---- control ----------------------------------------------------------------

    /// <summary>Kills every tween whose id or target is <paramref name="idOrTarget"/>; returns how many.</summary>
    public int Kill(object idOrTarget, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        int n = 0;
        // Index loops: a kill callback may create tweens.
        for (int i = 0; i < _tweens.Count; i++) n += KillIfMatch(_tweens[i], idOrTarget, complete);
        for (int i = 0; i < _added.Count; i++) n += KillIfMatch(_added[i], idOrTarget, complete);
        return n;
    }

    static int KillIfMatch(Tween t, object key, bool complete)
    {
        if (!IsLive(t) || !Matches(t, key)) return 0;
        t.Kill(complete);
        return 1;
    }

    public int KillAll(bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < _tweens.Count; i++) if (IsLive(_tweens[i])) { _tweens[i].Kill(complete); n++; }
        for (int i = 0; i < _added.Count; i++) if (IsLive(_added[i])) { _added[i].Kill(complete); n++; }
        return n;
    }

    public int Pause(object idOrTarget) => ForEachMatch(idOrTarget, static t => t.Pause());
    public int Play(object idOrTarget) => ForEachMatch(idOrTarget, static t => t.Play());

    /// <summary>True when a tween with this id or target is active.</summary>
    public bool IsTweening(object idOrTarget)
    {
        for (int i = 0; i < _tweens.Count; i++) if (IsLive(_tweens[i]) && Matches(_tweens[i], idOrTarget)) return true;
        for (int i = 0; i < _added.Count; i++) if (IsLive(_added[i]) && Matches(_added[i], idOrTarget)) return true;
        return false;
    }

    int ForEachMatch(object key, Action<Tween> action)
    {
        int n = 0;
        for (int i = 0; i < _tweens.Count; i++) if (IsLive(_tweens[i]) && Matches(_tweens[i], key)) { action(_tweens[i]); n++; }
        for (int i = 0; i < _added.Count; i++) if (IsLive(_added[i]) && Matches(_added[i], key)) { action(_added[i]); n++; }
        return n;
    }

    static bool Matches(Tween t, object key) => Equals(t.Id, key) || ReferenceEquals(t.Target, key);

    // ---- the frame --------------------------------------------------------------

    void IFrameHook.OnFrame(World world) => Update(world.Time.DeltaTime, world.Time.UnscaledDeltaTime);

    internal void Update(float dt, float unscaledDt)
    {
        _updating = true;
        try
        {
            int n = _tweens.Count;
            for (int i = 0; i < n; i++)
            {
                var t = _tweens[i];
                if (t.IsKilled || t.IsNested || t.IsPaused || t.IsCompleteInternal) continue;
                if (t.TargetGone()) { t.KillNow(runOnKill: false); continue; }
                try { t.Advance(t.Unscaled ? unscaledDt : dt); }
                catch (Exception e)
                {
                    ReportCallbackError(t, e);
                    t.KillNow(runOnKill: false);
                }
            }
        }
        finally
        {
            _updating = false;
        }

        // Drop the dead in place, keeping order; then take in the new.
        int w = 0;
        for (int r = 0; r < _tweens.Count; r++)
        {
            var t = _tweens[r];
            if (!IsLive(t)) continue;
            _tweens[w++] = t;
        }
        _tweens.RemoveRange(w, _tweens.Count - w);
        for (int i = 0; i < _added.Count; i++) if (IsLive(_added[i])) _tweens.Add(_added[i]);
        _added.Clear();
    }

    internal void ReportCallbackError(Tween t, Exception e)
    {
        var inner = e is System.Reflection.TargetInvocationException { InnerException: { } ie } ? ie : e;
        _world.Log.Error($"Exception in tween callback ({t}): {inner.GetType().Name}: {inner.Message}\n{inner.StackTrace}");
    }
}
