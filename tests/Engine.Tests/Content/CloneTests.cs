/*
 * Checks what a copied scene object shares with its original and what it gets for itself. Build
 * makes one small tree plus an object outside it, wired together through the fields of a Wired
 * component; the tests copy it with World.Clone or SceneObject.Instantiate and compare references,
 * data and poses. The second test class copies each engine component type found by reflection and
 * steps the world to see that no error is logged.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Content;

/// <summary>
/// Has one field for each kind of content a copy must handle: references into and out of the tree,
/// containers, plain data objects, an asset and a number. The private counter stands for state that
/// is not copied.
/// </summary>
public sealed class Wired : Component
{
    public SceneObject? m_Child;
    public PartMarker? m_Marker;
    public SceneObject? m_Outside;
    public List<SceneObject> m_Items = new();
    public PartMarker[] m_Markers = Array.Empty<PartMarker>();
    public TapBinding? m_Tap;
    public SampleInfo? m_Info;
    public Texture? m_Tex;
    public int m_Count;
    int _runtimeTaps;
    public int RuntimeTaps => _runtimeTaps;
    public void Tap() => _runtimeTaps++;
}

public class CloneTests
{
    /// <summary>
    /// Gives the tree Board &gt; Child &gt; Hidden, with Outside as a separate root. Child's world
    /// position is (1, 2, 0), from its own (0, 2, 0) under Board's (1, 0, 0).
    /// </summary>
    static (World world, SceneObject original, SceneObject outside) Build()
    {
        var world = new World();
        var outside = new SceneObject(world, "Outside");
        var root = new SceneObject(world, "Board") { LocalPosition = new Vector3(1, 0, 0) };
        var child = new SceneObject(world, "Child");
        child.SetParent(root, false);
        child.LocalPosition = new Vector3(0, 2, 0);
        var marker = child.AddComponent<PartMarker>();
        marker.id = 5;
        // Non-default tag, layer and active flag, so a copy that dropped any of them would be
        // noticed.
        var hidden = new SceneObject(world, "Hidden") { Tag = "Item", Layer = 4 };
        hidden.SetParent(child, false);
        hidden.SetActive(false);
        var w = root.AddComponent<Wired>();
        w.m_Child = child;
        w.m_Marker = marker;
        w.m_Outside = outside;
        // Mixes references inside and outside the tree, so list elements must be judged one by
        // one.
        w.m_Items = new List<SceneObject> { child, hidden, outside };
        w.m_Markers = new[] { marker };
        w.m_Tap = new TapBinding { Target = child, Operation = "OnPress", Argument = 2 };
        w.m_Info = new SampleInfo { a = 1, b = "x" };
        w.m_Tex = new Texture { Path = "Texture/x" };
        w.m_Count = 3;
        // Raises the private counter to 1, so a 0 in the copy shows that it was not carried over.
        w.Tap();
        return (world, root, outside);
    }

    [Fact]
    public void ReferencesInsideTheTreePointAtTheCopies()
    {
        var (world, original, outside) = Build();
        var copy = world.Clone(original);
        var w = copy.GetComponent<Wired>()!;
        var child = copy.Find("Child")!;
        Assert.NotSame(original.Find("Child"), child);
        Assert.Same(child, w.m_Child);
        Assert.Same(child.GetComponent<PartMarker>(), w.m_Marker);
        Assert.Equal(5, w.m_Marker!.id);
        // Outside is not part of the copied tree, so the copy keeps pointing at the very same
        // object.
        Assert.Same(outside, w.m_Outside);
        Assert.Equal(new[] { child, child.Find("Hidden")!, outside }, w.m_Items);
        Assert.Same(child.GetComponent<PartMarker>(), Assert.Single(w.m_Markers));
        Assert.Same(child, w.m_Tap!.Target);
        Assert.Equal(("OnPress", (object)2), (w.m_Tap.Operation, w.m_Tap.Argument));
    }

    [Fact]
    public void ContainersAndDataAreCopiedAssetsShared()
    {
        var (world, original, _) = Build();
        var a = original.GetComponent<Wired>()!;
        var b = world.Clone(original).GetComponent<Wired>()!;
        Assert.NotSame(a.m_Items, b.m_Items);
        Assert.NotSame(a.m_Markers, b.m_Markers);
        Assert.NotSame(a.m_Info, b.m_Info);
        Assert.NotSame(a.m_Tap, b.m_Tap);
        Assert.Equal(("x", 1), (b.m_Info!.b, b.m_Info.a));
        // Textures are assets: both components hold the same instance, unlike the plain data
        // objects above.
        Assert.Same(a.m_Tex, b.m_Tex);
        Assert.Equal(3, b.m_Count);
        // Private runtime state is not content: the copy starts fresh.
        Assert.Equal(0, b.RuntimeTaps);
    }

    [Fact]
    public void ObjectSettingsAreCopiedAndTheCopyWakes()
    {
        var (world, original, _) = Build();
        // The journal is static and may hold entries from other tests.
        WakeProbe.Journal.Clear();
        original.AddComponent<WakeProbe>().m_Label = "orig";
        var copy = world.Clone(original);
        var hidden = copy.Find("Child/Hidden")!;
        Assert.Equal(("Item", 4, false), (hidden.Tag, hidden.Layer, hidden.ActiveSelf));
        Assert.True(copy.ActiveInHierarchy);
        // The copy wakes with the label "orig", so fields are filled in before Awake runs. The
        // index expects exactly one more entry after it.
        Assert.Equal("Awake orig peer=- marker=-", WakeProbe.Journal[^2]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CopyUnderAParentKeepsLocalOrWorldPose(bool worldPositionStays)
    {
        var (world, original, _) = Build();
        var parent = new SceneObject(world, "Parent") { LocalPosition = new Vector3(0, 0, 10) };
        var copy = SceneObject.Instantiate(original, parent, worldPositionStays);
        Assert.Same(parent, copy.Parent);
        // Keeping the local pose puts Board's (1, 0, 0) under the parent's (0, 0, 10), giving (1,
        // 0, 10); keeping the world pose leaves it at (1, 0, 0). Either way the child's offset
        // from its root must stay the same.
        var expectedWorld = worldPositionStays ? original.Position : new Vector3(1, 0, 10);
        Assert.True(Vector3.Distance(expectedWorld, copy.Position) < 1e-4f, $"{copy.Position}");
        Assert.True(Vector3.Distance(original.Find("Child")!.Position - original.Position, copy.Find("Child")!.Position - copy.Position) < 1e-4f);
    }

    [Fact]
    public void CopyWithoutParentIsARootAtTheOriginalsWorldPose()
    {
        var (world, original, _) = Build();
        var child = original.Find("Child")!;
        // Copies a nested object. Copying just its local position would put the new root at (0, 2,
        // 0) instead of (1, 2, 0).
        var copy = world.Clone(child);
        Assert.Null(copy.Parent);
        Assert.Contains(copy, world.Roots);
        Assert.True(Vector3.Distance(child.Position, copy.Position) < 1e-4f);
    }
}

public class CloneEngineComponentsTests
{
    /// <summary>
    /// A new public component with a parameterless constructor joins the test by itself. Sorting by
    /// name keeps the case order steady.
    /// </summary>
    public static IEnumerable<object[]> EngineComponentTypes() =>
        typeof(World).Assembly.GetTypes()
            .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && t.IsPublic && t.GetConstructor(Type.EmptyTypes) != null)
            .OrderBy(t => t.Name)
            .Select(t => new object[] { t.Name });

    // Every engine component must survive being copied along with its object.
    [Theory]
    [MemberData(nameof(EngineComponentTypes))]
    public void EngineComponentCanBeCloned(string typeName)
    {
        // Turns the name back into a type. Single throws if two component types in the assembly
        // share a name.
        var type = typeof(World).Assembly.GetTypes().Single(t => t.Name == typeName && typeof(Component).IsAssignableFrom(t));
        var world = new World();
        var original = new SceneObject(world, "Original");
        new SceneObject(world, "Child").SetParent(original, false);
        original.AddComponent(type);
        var copy = world.Clone(original);
        Assert.NotNull(copy.GetComponent(type));
        Assert.NotSame(original.GetComponent(type), copy.GetComponent(type));
        // Lets the original and the copy run for two frames, so a component that copies but then
        // fails while running is caught through the log.
        world.StepFrames(2);
        Assert.Empty(world.Log.Errors);
    }
}
