/*
 * Checks how a template becomes live objects: the shape of the tree, the order of binding and
 * waking, the pose under a parent, and includes. Most tests instantiate the Screen100 template
 * that the constructor writes, whose probe components refer to each other across the tree. When a
 * probe's lifecycle methods run, they add lines to a static journal, and the tests read the order
 * and field contents from it. The remaining tests compare positions, rotations and object identity
 * directly.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Content;

/// <summary>Writes its lifecycle calls, with what its fields held at the time, to a shared journal.</summary>
public sealed class WakeProbe : Component
{
    /// <summary>
    /// Static because the engine creates the probes, so a test has no instance to pass a list to.
    /// It outlives each test object and must be cleared before a test relies on its content.
    /// </summary>
    public static readonly List<string> Journal = new();
    public string m_Label = "";
    public WakeProbe? m_Peer;
    public PartMarker? m_Marker;

    /// <summary>
    /// Reading the peer's label, and not merely whether a peer is set, shows that the other
    /// component's fields were filled too at this moment. A dash stands for a reference that is
    /// null.
    /// </summary>
    protected override void Awake() =>
        Journal.Add($"Awake {m_Label} peer={m_Peer?.m_Label ?? "-"} marker={m_Marker?.id.ToString() ?? "-"}");
    protected override void OnEnable() => Journal.Add($"OnEnable {m_Label}");
    protected override void Start() => Journal.Add($"Start {m_Label}");
}

public class InstantiateTests : IDisposable
{
    readonly TempContent _content = new();

    public InstantiateTests()
    {
        WakeProbe.Journal.Clear();
        // The template has no name on purpose, which lets a test see the default. Root and Inner
        // point at each other, so one of the two references must lead to an object built later.
        // The empty ref in Inner resolves to the template's root. Hidden is inactive and its probe
        // has no references.
        _content.Yaml("Screen/Screen100", """
            tag: Screen
            position: [1, 2, 3]
            rotation: [0, 90, 0]
            components:
              - type: WakeProbe
                m_Label: root
                m_Peer: { ref: Panel/Inner }
                m_Marker: { ref: Panel/Inner }
            children:
              - name: Panel
                children:
                  - name: Inner
                    components:
                      - type: PartMarker
                        id: 7
                      - type: WakeProbe
                        m_Label: inner
                        m_Peer: { ref: "" }
              - name: Hidden
                active: false
                components:
                  - type: WakeProbe
                    m_Label: hidden
            """);
    }

    public void Dispose() => _content.Dispose();

    [Fact]
    public void TreeMatchesTheTemplate()
    {
        var world = _content.NewWorld();
        var root = world.Content.Instantiate("Screen/Screen100");
        Assert.Equal("Screen100", root.Name); // the root is named after its file unless it says otherwise
        Assert.Equal("Screen", root.Tag);
        Assert.Same(root, world.FindWithTag("Screen"));
        Assert.NotNull(root.Find("Panel/Inner"));
        // Find returns inactive objects as well, which the activation test also depends on.
        Assert.False(root.Find("Hidden")!.ActiveSelf);
        Assert.Equal(90f, root.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void EveryFieldIsBoundBeforeAnyComponentWakes()
    {
        var world = _content.NewWorld();
        world.Content.Instantiate("Screen/Screen100");
        // The root's peer is a child built after it: still bound by the time the root wakes.
        Assert.Equal(new[] { "Awake root peer=inner marker=7", "OnEnable root", "Awake inner peer=root marker=-", "OnEnable inner" }, WakeProbe.Journal);

        WakeProbe.Journal.Clear();
        world.Step(1f / 60f);
        // Start waits for the first step of the world and does not run during Instantiate. The
        // hidden probe is missing here because it has not woken.
        Assert.Equal(new[] { "Start root", "Start inner" }, WakeProbe.Journal);
    }

    [Fact]
    public void InactiveObjectsWakeWhenActivated()
    {
        var world = _content.NewWorld();
        var root = world.Content.Instantiate("Screen/Screen100");
        // The hidden object is built with the rest of the tree, but its probe stays silent until
        // SetActive. Both of its references then print as dashes because the template gives it
        // none.
        Assert.DoesNotContain(WakeProbe.Journal, l => l.Contains("hidden"));
        root.Find("Hidden")!.SetActive(true);
        Assert.Contains("Awake hidden peer=- marker=-", WakeProbe.Journal);
    }

    [Fact]
    public void UnderAnInactiveParentNothingWakesUntilItIsShown()
    {
        var world = _content.NewWorld();
        var parent = new SceneObject(world, "UIParent");
        parent.SetActive(false);
        world.Content.Instantiate("Screen/Screen100", parent);
        // The root is active itself, but its parent is not, so nothing in the tree has woken.
        // Showing the parent later wakes the root with its references already bound.
        Assert.Empty(WakeProbe.Journal);
        parent.SetActive(true);
        Assert.Contains("Awake root peer=inner marker=7", WakeProbe.Journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PoseIsLocalToTheParentOrKeptInTheWorld(bool worldPositionStays)
    {
        var world = _content.NewWorld();
        // Offset, turn and scale all differ from the defaults, so the authored pose gives
        // different results when read as local and when read as world.
        var parent = new SceneObject(world, "Parent")
        {
            LocalPosition = new Vector3(10, 0, 0),
            LocalRotation = Euler.ToQuaternion(0, 90, 0),
            LocalScale = new Vector3(2, 2, 2),
        };
        var root = world.Content.Instantiate("Screen/Screen100", parent, worldPositionStays);
        Assert.Same(parent, root.Parent);
        var authored = new Vector3(1, 2, 3);
        if (worldPositionStays)
        {
            // The authored pose is taken as the world pose. World scale remains 1 under a parent
            // scaled by 2, which means the root's own scale was adjusted to one half.
            AssertNear(authored, root.Position);
            Assert.Equal(90f, root.EulerAngles.Y, 2);
            AssertNear(Vector3.One, root.LossyScale);
        }
        else
        {
            AssertNear(authored, root.LocalPosition);
            AssertNear(parent.TransformPoint(authored), root.Position);
            // The parent's 90 degrees and the authored 90 degrees add up, since the authored
            // rotation is local here.
            Assert.Equal(180f, root.EulerAngles.Y, 2);
        }
    }

    [Fact]
    public void InstantiateAtAPoseSetsTheWorldPoseBeforeWaking()
    {
        var world = _content.NewWorld();
        var parent = new SceneObject(world, "Parent") { LocalPosition = new Vector3(5, 0, 0) };
        // The given pose replaces the authored position of (1, 2, 3) and is in world space: x = 0
        // under a parent at x = 5 gives a local x of -5.
        var root = world.Content.Instantiate("Screen/Screen100", new Vector3(0, 1, 0), Quaternion.Identity, parent);
        AssertNear(new Vector3(0, 1, 0), root.Position);
        AssertNear(new Vector3(-5, 1, 0), root.LocalPosition);
    }

    [Fact]
    public void IncludedTemplateTakesOverridesAndCanBeReferencedIntoFromOutside()
    {
        // The first include overrides name and position, so it becomes Left at (-1, 0, 0). The
        // second overrides nothing and keeps the Button name and (0, 5, 0) from its own file. The
        // menu's reference Left/Icon reaches into an included tree by the overridden name.
        _content.Yaml("Parts/Button", """
            name: Button
            position: [0, 5, 0]
            components:
              - type: WakeProbe
                m_Label: button
                m_Marker: { ref: Icon }
            children:
              - name: Icon
                components:
                  - type: PartMarker
                    id: 3
            """).Yaml("Board/Menu", """
            components:
              - type: WakeProbe
                m_Label: menu
                m_Marker: { ref: Left/Icon }
            children:
              - include: Parts/Button
                name: Left
                position: [-1, 0, 0]
              - include: Parts/Button
            """);
        var world = _content.NewWorld();
        var menu = world.Content.Instantiate("Board/Menu");
        var left = menu.Find("Left")!;
        AssertNear(new Vector3(-1, 0, 0), left.LocalPosition);
        AssertNear(new Vector3(0, 5, 0), menu.Find("Button")!.LocalPosition);
        // Inside the include, references resolve from the included root.
        Assert.Same(left.Find("Icon")!.GetComponent<PartMarker>(), left.GetComponent<WakeProbe>()!.m_Marker);
        Assert.Same(left.Find("Icon")!.GetComponent<PartMarker>(), menu.GetComponent<WakeProbe>()!.m_Marker);
        // Including the same template twice builds separate children, so neither reference above
        // could have been met by the other button's icon.
        Assert.NotSame(left.Find("Icon"), menu.Find("Button/Icon"));
    }

    [Fact]
    public void TemplatesAreParsedOnceAndBuiltFreshEachTime()
    {
        var world = _content.NewWorld();
        Assert.Same(world.Content.LoadTemplate("Screen/Screen100"), world.Content.LoadTemplate("Screen/Screen100"));
        var a = world.Content.Instantiate("Screen/Screen100");
        var b = world.Content.Instantiate("Screen/Screen100");
        Assert.NotSame(a.Find("Panel/Inner"), b.Find("Panel/Inner"));
        // References in the second instance point into its own tree. Had a resolved reference been
        // kept in the shared template, the peer could belong to the first instance.
        Assert.Same(b.Find("Panel/Inner")!.GetComponent<WakeProbe>(), b.GetComponent<WakeProbe>()!.m_Peer);
    }

    static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // Compares by distance, because positions that pass through rotation and scale seldom come
        // out bit for bit equal.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
