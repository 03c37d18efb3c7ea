using System.Collections;

namespace Engine;

public sealed partial class SceneObject
{
    /// <summary>
    /// Deep copy of a live object tree, as a scene editor duplicates: same names, tags, layers, active
    /// flags and local poses; each component a fresh instance with its content-visible members copied
    /// (public fields, public settable properties, [Serialized] members). Lists, arrays and small data
    /// classes are copied, not shared; references to objects and components inside the copied tree
    /// point at their copies, references outside it and assets stay as they are. Runtime-only state
    /// (private unmarked fields, routines) starts fresh. Without a parent the copy is a root at the
    /// original's world pose; with one, <paramref name="worldPositionStays"/> keeps that world pose,
    /// else the original's local pose is taken relative to the new parent.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, SceneObject? parent = null, bool worldPositionStays = false)
    {
        if (original.IsDestroyed) throw new InvalidOperationException($"cannot copy destroyed '{original.Name}'");
        var cloner = new TreeCloner(original.World);
        var root = cloner.CopyTree(original);
        if (parent == null || worldPositionStays)
        {
            root.LocalPosition = original.Position;
            root.LocalRotation = original.Rotation;
            root.LocalScale = original.LossyScale;
        }
        cloner.CopyFields();
        root.PlaceDetached(parent, worldPositionStays);
        return root;
    }

    sealed class TreeCloner
    {
        readonly World _world;
        readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
        readonly List<(Component from, Component to)> _components = new();

        public TreeCloner(World world) { _world = world; }

        public SceneObject CopyTree(SceneObject src)
        {
            var o = new SceneObject(_world, src.Name, detached: true) { Tag = src.Tag, Layer = src.Layer };
            o._activeSelf = src._activeSelf;
            o._localPosition = src._localPosition;
            o._localRotation = src._localRotation;
            o._localScale = src._localScale;
            _map[src] = o;
            foreach (var c in src._components)
            {
                if (c.IsDestroyed) continue;
                var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
                o.AddComponentDormant(copy);
                _map[c] = copy;
                _components.Add((c, copy));
            }
            foreach (var ch in src._children)
                if (!ch.IsDestroyed) o.AddDetachedChild(CopyTree(ch));
            return o;
        }

        public void CopyFields()
        {
            foreach (var (from, to) in _components) CopyMembers(from, to, 0);
        }

        void CopyMembers(object from, object to, int depth)
        {
            foreach (var m in BindableMembers.Of(from.GetType()).Values)
                m.Set(to, Copy(m.Get(from), depth + 1));
        }

        object? Copy(object? v, int depth)
        {
            switch (v)
            {
                case null: return null;
                case string or Asset or Delegate: return v;
                case SceneObject or Component: return _map.TryGetValue(v, out var mapped) ? mapped : v;
            }
            if (_map.TryGetValue(v, out var seen)) return seen;
            var t = v.GetType();
            if (t.IsPrimitive || t.IsEnum || depth > 32) return v;
            if (v is Array arr)
            {
                var copy = (Array)arr.Clone();
                _map[v] = copy;
                if (!IsAtomic(t.GetElementType()!))
                    for (int i = 0; i < copy.Length; i++) copy.SetValue(Copy(arr.GetValue(i), depth + 1), i);
                return copy;
            }
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
            {
                var src = (IList)v;
                var copy = (IList)Activator.CreateInstance(t, src.Count)!;
                _map[v] = copy;
                foreach (var item in src) copy.Add(Copy(item, depth + 1));
                return copy;
            }
            if (t.IsValueType)
            {
                if (IsAtomic(t)) return v;
                var boxed = System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(t);
                CopyAllFields(v, boxed);
                CopyMembers(v, boxed, depth);
                return boxed;
            }
            if (ValueBinder.IsPlainData(t))
            {
                var copy = Activator.CreateInstance(t)!;
                _map[v] = copy;
                CopyMembers(v, copy, depth);
                return copy;
            }
            return v; // dictionaries, interfaces, handles: shared
        }

        static void CopyAllFields(object from, object to)
        {
            foreach (var f in from.GetType().GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic))
                f.SetValue(to, f.GetValue(from));
        }

        /// <summary>Value types with nothing inside to remap (vectors, colours, quaternions).</summary>
        static bool IsAtomic(Type t) =>
            t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(Color) || t == typeof(decimal)
            || (t.IsValueType && t.Namespace is "System" or "System.Numerics");
    }
}
