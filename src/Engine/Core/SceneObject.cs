/*
 * Holds a tree of objects whose activity and world pose depend on their ancestors, and keeps both
 * in cached form. Activity is pushed down: SetActive and SetParent end in RefreshActive, which
 * compares the cached flag with what it should be, notifies the components and recurses into the
 * children. Pose is pulled up: the setters only mark the subtree dirty, and WorldMatrix rebuilds
 * on the next read through the parent chain. Roots are kept in the World's list, so code that
 * changes a parent link must also update either that list or the parent's child list. Searches
 * walk the same child and component lists and skip destroyed components.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A node of the scene graph: name, tag, layer, own active flag, parent and ordered children,
/// a local pose, and components. Activity in the hierarchy is the own flag of this object and
/// of every ancestor.
/// </summary>
public sealed partial class SceneObject
{
    readonly List<SceneObject> _children = new();
    internal readonly List<Component> _components = new();
    SceneObject? _parent;
    bool _activeSelf = true;
    /// <summary>
    /// Cached result of RefreshActive, which alone writes it; a change here is what triggers the
    /// component handlers.
    /// </summary>
    bool _activeInHierarchy;
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Matrix4x4 _worldMatrix = Matrix4x4.Identity;
    /// <summary>
    /// Invariant: a dirty object has only dirty descendants. MarkDirty relies on it to stop early,
    /// and WorldMatrix keeps it by cleaning the ancestors before the object itself.
    /// </summary>
    bool _worldDirty = true;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>Render layer 0..31; a camera draws the layers of its mask.</summary>
    public int Layer { get; set; }
    /// <summary>Objects marked so stay when a scene replaces the current one.</summary>
    public bool DontDestroyOnLoad { get; set; }

    public World World { get; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyQueued;
    /// <summary>True while the object belongs to the world's scene (roots or their descendants).</summary>
    internal bool InWorld;

    /// <summary>Creates a root object in the current world.</summary>
    public SceneObject(string name = "Object") : this(World.Current, name) { }

    /// <summary>
    /// Every object starts as a root; SetParent moves it afterwards. World and Name are set first
    /// because AddRoot receives the object while it is still being constructed.
    /// </summary>
    public SceneObject(World world, string name = "Object")
    {
        World = world;
        Name = name;
        world.AddRoot(this);
    }

    public SceneObject? Parent => _parent;
    /// <summary>
    /// A live view, not a copy: reparenting or adding children inside a foreach over it makes the
    /// enumerator throw. Descendants walks copies instead.
    /// </summary>
    public IReadOnlyList<SceneObject> Children => _children;
    public int ChildCount => _children.Count;
    public SceneObject GetChild(int i) => _children[i];
    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;

    public override string ToString() => $"{Path} ({Tag})";

    /// <summary>Slash path from the root, for log lines.</summary>
    public string Path => _parent == null ? Name : _parent.Path + "/" + Name;

    // ---- activity ---------------------------------------------------------------

    public void SetActive(bool value)
    {
        // Under an inactive parent only the own flag changes here; RefreshActive then finds
        // nothing to do, and the new value counts once the ancestor is activated.
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    internal void RefreshActive()
    {
        // Reads the parent's cached flag, so the parent must be up to date first. That is why the
        // flag is stored before the children are refreshed.
        bool should = InWorld && !IsDestroyed && _activeSelf && (_parent == null || _parent._activeInHierarchy);
        if (should == _activeInHierarchy) return;
        _activeInHierarchy = should;
        if (should)
        {
            // Own components wake before the children's, and below the children's are put to sleep
            // before the own ones, so a child's handlers run while the parent is still marked as
            // it was entered. If a handler switches this object off again, the children read the
            // current flag and stay inactive.
            ActivateComponents(true);
            RefreshChildren();
        }
        else
        {
            RefreshChildren();
            ActivateComponents(false);
        }
    }

    // Handlers may add or remove components and children: walk copies, pooled so that showing
    // and hiding (pooled effects do it all the time) allocates nothing.
    void ActivateComponents(bool active)
    {
        int n = _components.Count;
        if (n == 0) return;
        var copy = System.Buffers.ArrayPool<Component>.Shared.Rent(n);
        _components.CopyTo(copy);
        try
        {
            // Bounded by n because a rented array may be longer. A component added by a handler is
            // not in the copy; AddComponent activates it itself, as the hierarchy flag is already
            // set.
            for (int i = 0; i < n; i++)
                if (active) copy[i].HandleObjectActivated(); else copy[i].HandleObjectDeactivated();
        }
        finally
        {
            // The shared pool would otherwise keep the components reachable after they are gone.
            Array.Clear(copy, 0, n);
            System.Buffers.ArrayPool<Component>.Shared.Return(copy);
        }
    }

    void RefreshChildren()
    {
        int n = _children.Count;
        if (n == 0) return;
        var copy = System.Buffers.ArrayPool<SceneObject>.Shared.Rent(n);
        _children.CopyTo(copy);
        try
        {
            // A child that a handler moved elsewhere meanwhile is still handled correctly, since
            // RefreshActive looks at its current parent.
            for (int i = 0; i < n; i++) copy[i].RefreshActive();
        }
        finally
        {
            Array.Clear(copy, 0, n);
            System.Buffers.ArrayPool<SceneObject>.Shared.Return(copy);
        }
    }

    // ---- hierarchy --------------------------------------------------------------

    /// <summary>Moves this object under <paramref name="parent"/> (null: a root), optionally keeping its world pose.</summary>
    public void SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        // The walk starts at the new parent itself, so making an object its own parent throws too,
        // before anything has been changed.
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");

        Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
        // The world pose has to be read before the links change, as these getters go through the
        // old parent.
        if (worldPositionStays) { wp = Position; wr = Rotation; ws = LossyScale; }

        if (_parent != null) _parent._children.Remove(this);
        else World.RemoveRoot(this);
        _parent = parent;
        if (parent != null) parent._children.Add(this);
        else World.AddRoot(this);
        // Must come before RefreshActive, which treats an object outside the world as inactive.
        SetInWorld(parent == null ? true : parent.InWorld);

        if (worldPositionStays)
        {
            // These setters convert the saved world values into the new parent's space. Scale has
            // no world setter, so it is divided per axis: world scale 2 under a parent of scale 4
            // gives local 0.5.
            Position = wp; Rotation = wr;
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
        }
        // Needed even if the setters changed nothing: the local scale was written directly, and
        // the same local pose means another world matrix under another parent.
        MarkDirty();
        RefreshActive();
    }

    /// <summary>
    /// An axis on which the parent has zero scale yields 0 rather than infinity or NaN.
    /// </summary>
    static float Div(float a, float b) => b == 0 ? 0 : a / b;

    internal void SetInWorld(bool value)
    {
        // Stopping here assumes that the subtree already shares this value. The method sends no
        // activation; the caller follows with RefreshActive.
        if (InWorld == value) return;
        InWorld = value;
        foreach (var ch in _children) ch.SetInWorld(value);
    }

    public void SetSiblingIndex(int index)
    {
        var list = _parent?._children ?? World.RootsList;
        list.Remove(this);
        // The index counts positions after the removal: in A, B, C, moving A to 2 leaves B, C and
        // gives B, C, A. Clamping to the shortened list is what lets SetAsLastSibling pass
        // int.MaxValue.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public int GetSiblingIndex() => (_parent?._children ?? World.RootsList).IndexOf(this);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by slash path ("NoBakeStaticObj/hint_tsurara"), inactive ones included.</summary>
    public SceneObject? Find(string path)
    {
        // The path starts below this object, so its own name is not part of it, and an empty path
        // returns the object itself.
        SceneObject? cur = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            // Takes the first live match and does not backtrack: with two children named "a", a
            // "b" under only the second is not found by "a/b".
            foreach (var ch in cur!._children)
                if (ch.Name == part && !ch.IsDestroyed) { next = ch; break; }
            if (next == null) return null;
            cur = next;
        }
        return cur;
    }

    public IEnumerable<SceneObject> Descendants(bool includeSelf = false)
    {
        if (includeSelf) yield return this;
        // Depth first, parents before children. Each child list is copied when the enumeration
        // reaches it, so callers may reparent objects while iterating.
        foreach (var ch in _children.ToArray())
            foreach (var d in ch.Descendants(true)) yield return d;
    }

    public bool IsChildOf(SceneObject other)
    {
        for (var p = this; p != null; p = p._parent) if (p == other) return true;
        return false;
    }

    // ---- components -------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type} is not a component");
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Attaches a component. Its Awake runs now if the object is active in the hierarchy, else on first activation.</summary>
    public Component AddComponent(Component c)
    {
        c.Attach(this);
        _components.Add(c);
        // The component is already attached and listed at this point, so its handlers can find it
        // through GetComponent.
        if (_activeInHierarchy) c.HandleObjectActivated();
        return c;
    }

    /// <summary>Adds a component without waking it; the loader wakes the whole tree once its fields are bound.</summary>
    internal void AddComponentDormant(Component c)
    {
        c.Attach(this);
        _components.Add(c);
    }

    public T? GetComponent<T>() where T : class
    {
        // The first match in the order of adding wins; T may also be an interface.
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components) if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in _components.ToArray()) if (c is T t && !c.IsDestroyed) yield return t;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in Descendants(true))
        {
            if (!includeInactive && !o._activeInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in Descendants(true))
        {
            // Tested per object without cutting off the branch, which costs a walk but no wrong
            // results, as descendants of an inactive object are inactive too.
            if (!includeInactive && !o._activeInHierarchy) continue;
            foreach (var c in o.GetComponents<T>()) yield return c;
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts with this object and, unlike the child searches, does not look at activity.
        for (var p = this; p != null; p = p._parent)
        {
            var c = p.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponentEntry(Component c) => _components.Remove(c);

    // ---- transform --------------------------------------------------------------

    // Writing the value an object already has (layouts do, every frame) keeps the world matrices of the subtree.
    public Vector3 LocalPosition { get => _localPosition; set { if (value == _localPosition) return; _localPosition = value; MarkDirty(); } }
    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalized before comparing, so a scaled copy of the current rotation counts as no
        // change.
        set { var q = Quaternion.Normalize(value); if (q == _localRotation) return; _localRotation = q; MarkDirty(); }
    }
    public Vector3 LocalScale { get => _localScale; set { if (value == _localScale) return; _localScale = value; MarkDirty(); } }

    public Vector3 LocalEulerAngles
    {
        // Angles are derived from the quaternion, not remembered: writing (100, 0, 0) reads back
        // as about (80, 180, 180), the same rotation. Avoid adding to a single axis by reading and
        // writing.
        get => Euler.FromQuaternion(_localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    void MarkDirty()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var ch in _children) ch.MarkDirty();
    }

    /// <summary>Local-to-world matrix (row vectors: v * M).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                // With row vectors the leftmost factor applies first: scale, then rotation, then
                // translation, then the parent's matrix.
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _worldMatrix = _parent == null ? local : local * _parent.WorldMatrix;
                _worldDirty = false;
            }
            return _worldMatrix;
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            if (_parent == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(_parent.WorldMatrix, out var inv);
            // With a parent at (10, 0, 0) and scale 2, setting (14, 0, 0) stores the local
            // position (2, 0, 0).
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        // The right-hand factor turns first, so the local rotation applies before the parent's;
        // the setter undoes the parent from the left. Normalizing keeps rounding errors from
        // growing along deep chains.
        get => _parent == null ? _localRotation : Quaternion.Normalize(_parent.Rotation * _localRotation);
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            // Multiplies axis by axis and leaves rotations out, so it can differ from the scale
            // within WorldMatrix when a rotated object sits under an unevenly scaled one.
            for (var p = _parent; p != null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    /// <summary>
    /// Built from Rotation rather than the matrix, so scale does not affect the length of these
    /// axes.
    /// </summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    // ---- destruction ------------------------------------------------------------

    /// <summary>Destroys the object (and its children) at the end of the current frame.</summary>
    public static void Destroy(SceneObject? obj) => obj?.World.QueueDestroy(obj);

    /// <summary>Destroys at once; for tools and teardown, not for game code mid-frame.</summary>
    public static void DestroyImmediate(SceneObject? obj) => obj?.World.DestroyNow(obj);

    /// <summary>
    /// Only unlinks this object from its parent or the roots; its own children stay attached, and
    /// no handlers are called from here.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (_parent != null) _parent._children.Remove(this);
        else World.RemoveRoot(this);
        _parent = null;
    }

    internal List<SceneObject> ChildrenList => _children;
}
