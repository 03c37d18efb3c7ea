namespace Engine;

/// <summary>
/// Tweens and callbacks placed on one timeline. A part starts when the timeline reaches its place
/// and takes its start values then, so a part that follows another starts from where that one
/// ended. Parts and callbacks at the same time run in the order they were added. Callbacks run
/// when the timeline passes them going forwards. The timeline itself runs linearly unless an
/// ease is set. Parts are built before the sequence starts; after that it is closed.
/// </summary>
public sealed class Sequence : Tween
{
    struct Item
    {
        public float At;
        public int Order;
        public Tween? Tween;
        public Action? Callback;
    }

    /// <summary>Seconds within which a part counts as having reached its end.</summary>
    const double EndTolerance = 1e-4;

    readonly List<Item> _items = new();
    float _lastTweenAt;
    float _time = -1f;       // timeline position; -1 before the first pass of a loop
    int _lastLoop = -1;

    internal Sequence(TweenManager manager) : base(manager, Ease.Linear) { }

    // ---- building ---------------------------------------------------------------

    /// <summary>Adds a tween at the current end of the sequence.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Adds a tween that starts together with the last tween appended or inserted.</summary>
    public Sequence Join(Tween tween) => Insert(_lastTweenAt, tween);

    /// <summary>Adds a tween that starts at <paramref name="atSeconds"/> from the start of the sequence.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureOpen();
        if (tween == this || tween.IsNested || tween.IsKilled || tween.HasStarted || tween.ElapsedTime > 0)
            throw new InvalidOperationException("Only a fresh tween that is not in another sequence can be added.");
        if (tween.LoopCount < 0)
            throw new ArgumentException("A tween that loops without end cannot be part of a sequence.", nameof(tween));
        for (Tween? p = this; p != null; p = p.Parent)
            if (p == tween) throw new InvalidOperationException("A sequence cannot contain itself.");

        atSeconds = Math.Max(0f, atSeconds);
        tween.Parent = this;
        _items.Add(new Item { At = atSeconds, Order = _items.Count, Tween = tween });
        _lastTweenAt = atSeconds;
        Duration = Math.Max(Duration, atSeconds + (float)tween.FullDuration);
        return this;
    }

    /// <summary>Adds an empty stretch of time at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureOpen();
        Duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds a callback at the current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Adds a callback at <paramref name="atSeconds"/> from the start.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureOpen();
        atSeconds = Math.Max(0f, atSeconds);
        _items.Add(new Item { At = atSeconds, Order = _items.Count, Callback = callback });
        Duration = Math.Max(Duration, atSeconds);
        return this;
    }

    void EnsureOpen()
    {
        if (HasStarted || IsKilled) throw new InvalidOperationException("A sequence cannot change once it has started.");
    }

    // ---- playing ----------------------------------------------------------------

    static readonly Comparison<Item> ByTime = static (a, b) =>
    {
        int c = a.At.CompareTo(b.At);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    };

    private protected override void Setup() => _items.Sort(ByTime);

    private protected override void Render(int loop, float inLoop)
    {
        float target = Duration * EasedProgress(loop, inLoop);
        if (loop != _lastLoop)
        {
            if (_lastLoop >= 0 && loop > _lastLoop)
            {
                // Finish the loop we were in, then start the new one from its beginning.
                bool wasBackwards = LoopKind == LoopType.Yoyo && (_lastLoop & 1) == 1;
                DriveTo(wasBackwards ? 0f : Duration);
                if (Root.IsKilled) return;
                if (LoopKind != LoopType.Yoyo) RewindParts();
            }
            else if (_lastLoop >= 0)
            {
                RewindParts();
            }
            _lastLoop = loop;
        }
        DriveTo(target);
    }


    void DriveTo(float target)
    {
        float prev = _time;
        if (target >= prev)
        {
            for (int i = 0; i < _items.Count; i++)
            {
                var item = _items[i];
                if (item.At > target) break;
                if (item.Callback != null)
                {
                    if (item.At > prev && !Invoke(item.Callback)) return;
                    continue;
                }
                var t = item.Tween!;
                double local = Math.Min((double)target - item.At, t.FullDuration);
                // Summed float part times can leave a part ending with the timeline a hair short of its end.
                if (t.FullDuration - local < EndTolerance) local = t.FullDuration;
                if (t.IsCompleteInternal && local >= t.FullDuration) continue;
                t.GotoTime(local);
                if (Root.IsKilled) return;
            }
        }
        else
        {
            for (int i = _items.Count - 1; i >= 0; i--)
            {
                var item = _items[i];
                if (item.Tween == null || !item.Tween.HasStarted) continue;
                double local = Math.Clamp(target - item.At, 0.0, item.Tween.FullDuration);
                if (local == item.Tween.ElapsedTime) continue;
                item.Tween.GotoTime(local);
                if (Root.IsKilled) return;
            }
        }
        _time = target;
    }

    void RewindParts()
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            _items[i].Tween?.Rewind();
            if (Root.IsKilled) return;
        }
        _time = -1f;
    }

    private protected override void RewindValues()
    {
        RewindParts();
        _lastLoop = -1;
    }
}
