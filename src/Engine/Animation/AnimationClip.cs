/*
 * Holds the curves and events of an animation and regroups the flat curve list into one track per
 * child path. An Animator reads the tracks, finds the object for each path and calls Apply with a
 * time it has already wrapped or held to the clip's length. Tracks are built on first use and
 * cached until the number of curves changes or Invalidate is called. Events are only stored here;
 * the Animator decides when to fire them.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Keyframed curves on child paths, a length, a loop flag and timed events. Authored as data.
/// </summary>
public sealed class AnimationClip : Asset
{
    Track[]? _tracks;
    /// <summary>
    /// Number of curves at the last build. Swapping one binding for another leaves it equal, so
    /// that kind of change needs Invalidate.
    /// </summary>
    int _tracksBuiltFrom = -1;
    float _length;

    public string Name { get; set; } = "";
    public bool Loop { get; set; }
    public List<AnimationBinding> Curves { get; set; } = new();
    public List<AnimationEvent> Events { get; set; } = new();

    /// <summary>Seconds; when not set, the time of the last key or event.</summary>
    public float Length
    {
        get
        {
            // Zero or less counts as not set. With the last key at 1.5 and an event at 2, the
            // length is then 2, worked out again on each read.
            if (_length > 0) return _length;
            float l = 0;
            foreach (var c in Curves) l = MathF.Max(l, c.Curve.Duration);
            foreach (var e in Events) l = MathF.Max(l, e.Time);
            return l;
        }
        set => _length = value;
    }

    /// <summary>Call after changing the curves list in place (adding or removing is noticed by itself).</summary>
    public void Invalidate() => _tracks = null;

    /// <summary>The curves of one target object, grouped so that Euler axes are written together.</summary>
    internal sealed class Track
    {
        public string Path = "";
        /// <summary>
        /// Slots 0, 1 and 2 are X, Y and Z; null means the axis has no curve.
        /// </summary>
        public readonly Curve?[] Position = new Curve?[3];
        public readonly Curve?[] Rotation = new Curve?[3];
        public readonly Curve?[] Scale = new Curve?[3];
        public Curve? Active;
        public readonly List<AnimationBinding> Material = new();
    }

    internal Track[] Tracks
    {
        get
        {
            if (_tracks == null || _tracksBuiltFrom != Curves.Count) { _tracks = BuildTracks(); _tracksBuiltFrom = Curves.Count; }
            return _tracks;
        }
    }

    Track[] BuildTracks()
    {
        var byPath = new Dictionary<string, Track>(StringComparer.Ordinal);
        // Keeps tracks in the order their paths first appear. The Animator caches its target
        // objects by index into this array.
        var order = new List<Track>();
        foreach (var b in Curves)
        {
            if (!byPath.TryGetValue(b.Path, out var t))
            {
                t = new Track { Path = b.Path };
                byPath[b.Path] = t;
                order.Add(t);
            }
            switch (b.Property)
            {
                // A later binding for the same path and property replaces the earlier one, whereas
                // material bindings are all kept, in list order.
                case AnimationProperty.PositionX: t.Position[0] = b.Curve; break;
                case AnimationProperty.PositionY: t.Position[1] = b.Curve; break;
                case AnimationProperty.PositionZ: t.Position[2] = b.Curve; break;
                case AnimationProperty.RotationX: t.Rotation[0] = b.Curve; break;
                case AnimationProperty.RotationY: t.Rotation[1] = b.Curve; break;
                case AnimationProperty.RotationZ: t.Rotation[2] = b.Curve; break;
                case AnimationProperty.ScaleX: t.Scale[0] = b.Curve; break;
                case AnimationProperty.ScaleY: t.Scale[1] = b.Curve; break;
                case AnimationProperty.ScaleZ: t.Scale[2] = b.Curve; break;
                case AnimationProperty.Active: t.Active = b.Curve; break;
                default: t.Material.Add(b); break;
            }
        }
        return order.ToArray();
    }

    /// <summary>Writes the pose at <paramref name="time"/> seconds onto the objects of one track.</summary>
    internal static void Apply(Track t, SceneObject target, float time)
    {
        if (t.Active != null)
        {
            // The flag is a curve sampled against 0.5, and SetActive is called only when the
            // result differs from the object's own flag.
            bool on = t.Active.Evaluate(time) > 0.5f;
            if (target.ActiveSelf != on) target.SetActive(on);
        }
        if (t.Position[0] != null || t.Position[1] != null || t.Position[2] != null)
            target.LocalPosition = Sample(t.Position, target.LocalPosition, time);
        if (t.Rotation[0] != null || t.Rotation[1] != null || t.Rotation[2] != null)
        {
            // Axes without a curve keep what the object has.
            var cur = t.Rotation[0] != null && t.Rotation[1] != null && t.Rotation[2] != null ? Vector3.Zero : target.LocalEulerAngles;
            // All three axes go in with one assignment. The object's angles are read back only
            // when an axis lacks a curve; otherwise the zero vector is never used.
            target.LocalEulerAngles = Sample(t.Rotation, cur, time);
        }
        if (t.Scale[0] != null || t.Scale[1] != null || t.Scale[2] != null)
            target.LocalScale = Sample(t.Scale, target.LocalScale, time);
        if (t.Material.Count > 0)
        {
            var r = target.GetComponent<Renderer>();
            // Material curves come last, so leaving here skips nothing else.
            if (r == null) return;
            var m = r.Material;
            foreach (var b in t.Material)
            {
                float v = b.Curve.Evaluate(time);
                switch (b.Property)
                {
                    case AnimationProperty.MaterialFloat: m.SetFloat(b.PropertyName, v); break;
                    // Changes one channel of the colour read back from the material, so separate
                    // R, G, B and A curves add up to one colour.
                    case AnimationProperty.MaterialColorR: m.SetColor(b.PropertyName, m.GetColor(b.PropertyName) with { R = v }); break;
                    case AnimationProperty.MaterialColorG: m.SetColor(b.PropertyName, m.GetColor(b.PropertyName) with { G = v }); break;
                    case AnimationProperty.MaterialColorB: m.SetColor(b.PropertyName, m.GetColor(b.PropertyName) with { B = v }); break;
                    case AnimationProperty.MaterialColorA: m.SetColor(b.PropertyName, m.GetColor(b.PropertyName) with { A = v }); break;
                }
            }
        }
    }

    /// <summary>
    /// Takes the curve's value where there is one, else the current one: a lone Y curve giving 5
    /// over (1, 2, 3) yields (1, 5, 3).
    /// </summary>
    static Vector3 Sample(Curve?[] c, Vector3 current, float time) => new(
        c[0]?.Evaluate(time) ?? current.X,
        c[1]?.Evaluate(time) ?? current.Y,
        c[2]?.Evaluate(time) ?? current.Z);
}
