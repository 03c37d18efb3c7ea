/*
 * Steps the registered animators each frame in the order they were added; Animator adds itself
 * when enabled and removes itself when disabled.
 */
namespace Engine;

/// <summary>Advances every enabled animator once per frame.</summary>
public sealed class AnimationSystem : IFrameHook
{
    readonly List<Animator> _animators = new();
    Animator[] _snapshot = Array.Empty<Animator>();

    public int Order => FrameOrder.Animation;

    public IReadOnlyList<Animator> Animators => _animators;

    internal void Add(Animator a) { if (!_animators.Contains(a)) _animators.Add(a); }
    internal void Remove(Animator a) => _animators.Remove(a);

    public void OnFrame(World world)
    {
        // Events may show, hide or destroy animators: walk a copy.
        int n = _animators.Count;
        if (_snapshot.Length < n) _snapshot = new Animator[Math.Max(n, _snapshot.Length * 2)];
        _animators.CopyTo(_snapshot);
        var time = world.Time;
        for (int i = 0; i < n; i++)
        {
            var a = _snapshot[i];
            // Clears the slot so the reused array does not keep a removed animator alive.
            _snapshot[i] = null!;
            // An animator disabled earlier in this pass is still in the copy.
            if (!a.IsActiveAndEnabled) continue;
            // A failing animator is reported and the rest still advance.
            try { a.Advance(a.UnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime); }
            catch (Exception e) { world.ReportException(a, "Animator", e); }
        }
    }
}
