/*
 * Checks that a scene prepared in small steps ends up the same as one loaded in a single call.
 * PrepareScene starts a build, repeated Advance calls carry it forward within a time budget, and
 * LoadScene then places the objects in the world. Tests turn scenes into text with Describe, so
 * trees from different worlds can be compared by content. They also cover builds that are
 * unfinished, faulty or prepared for a scene other than the one loaded.
 */
using System.Reflection;
using System.Text;
using Engine;

namespace Engine.Tests.Content;

/// <summary>Records its waking, and points at objects and components across the scene.</summary>
public sealed class LinkProbe : Component
{
    public SceneObject? m_Target;
    public PartMarker? m_Marker;
    public List<SceneObject> m_Many = new();
    public string m_Label = "";
    /// <summary>
    /// A property with a private backing field, so Describe, which lists public fields, leaves it
    /// out of the comparison.
    /// </summary>
    public bool Woke { get; private set; }
    protected override void Awake() => Woke = true;
}

/// <summary>A scene made ahead a little at a time is the scene an immediate load makes, woken only when placed.</summary>
public class SceneBuildTests : IDisposable
{
    readonly TempContent _content = new();
    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The references cover several directions: a leading slash starts at the scene's top level, so
    /// First can point at Second, which comes later, and Tail can point back at First. Paths
    /// without a slash start at the root of their own entry or include, as A and B/C do under First
    /// and Inner/Deep does under Panel. Inactive objects are present at two depths.
    /// </summary>
    TempContent Scene() => _content.Yaml("Parts/Panel", """
        name: Panel
        components:
          - type: PartMarker
            id: 1
          - type: LinkProbe
            m_Target: { ref: "Inner/Deep" }
            m_Label: panel
        children:
          - name: Inner
            active: false
            children:
              - name: Deep
                tag: Deep
                layer: 5
                components:
                  - type: PartMarker
                    id: 2
        """).Yaml("Scenes/big", """
        - name: First
          tag: FirstTag
          components:
            - type: LinkProbe
              m_Target: { ref: "/Second/Panel/Inner/Deep" }
              m_Marker: { ref: "/Second/Panel" }
              m_Many: [ { ref: "A" }, { ref: "/Second" }, { ref: "B/C" } ]
          children:
            - name: A
            - name: B
              children:
                - name: C
                  components:
                    - type: PartMarker
                      id: 3
        - name: Second
          children:
            - include: Parts/Panel
              components:
                - type: LinkProbe
                  m_Label: overridden
            - name: Tail
              active: false
              components:
                - type: LinkProbe
                  m_Target: { ref: "/First/B" }
        """);

    /// <summary>Every object: its place, settings and components, and where each reference field points.</summary>
    static string Describe(IEnumerable<SceneObject> roots)
    {
        var sb = new StringBuilder();
        void Walk(SceneObject o, string path)
        {
            sb.Append($"{path} tag={o.Tag} layer={o.Layer} active={o.ActiveSelf}\n");
            foreach (var c in o.GetComponents<Component>())
            {
                sb.Append($"  {c.GetType().Name}");
                // Two objects of the same type list their fields in the same way, so a difference
                // in the text comes from the values and not from this loop.
                foreach (var f in c.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                    sb.Append($" {f.Name}={Value(f.GetValue(c))}");
                sb.Append('\n');
            }
            foreach (var ch in o.Children) Walk(ch, path + "/" + ch.Name);
        }
        foreach (var r in roots) Walk(r, r.Name);
        return sb.ToString();
    }

    static string Value(object? v) => v switch
    {
        null => "null",
        SceneObject o => "@" + PathOf(o),
        Component c => "@" + PathOf(c.Object) + ":" + c.GetType().Name,
        System.Collections.IEnumerable e and not string => "[" + string.Join(",", e.Cast<object?>().Select(Value)) + "]",
        _ => v.ToString() ?? "",
    };

    /// <summary>
    /// Climbs to the topmost parent, so it also gives a full path for objects that are not among
    /// the world's roots.
    /// </summary>
    static string PathOf(SceneObject o) => o.Parent == null ? o.Name : PathOf(o.Parent) + "/" + o.Name;

    [Fact]
    public void MadeAPieceAtATimeItIsTheSceneLoadedAtOnceAndNothingWakesBeforeItIsPlaced()
    {
        Scene();
        var atOnce = _content.NewWorld();
        // The immediate load in a separate world is the yardstick. Using one world for both would
        // mix the two sets of roots.
        var expected = Describe(atOnce.Content.LoadScene("big"));

        var world = _content.NewWorld();
        var build = world.Content.PrepareScene("big");
        // Asking again for a scene in preparation returns the running build and does not start a
        // second one.
        Assert.Same(build, world.Content.PrepareScene("big"));
        // Reading makes progress without any call to Advance, so the test waits for it. Calls made
        // while it still reads would otherwise inflate the count below.
        Assert.True(SpinWait.SpinUntil(() => !build.IsReading, 5000));
        int calls = 0;
        // The smallest budget still makes one object or binds one component a call.
        while (!build.Advance(TimeSpan.Zero)) Assert.True(++calls < 1000, "the build gets on with every call");
        // Shows that the work really is spread out: a build that did everything in one or two
        // calls would still pass the comparison.
        Assert.True(calls > 10, $"made in {calls} calls");
        // The objects are made by now, but neither the roots nor the tag lookup may reveal them
        // before the scene is placed.
        Assert.Empty(world.Roots);
        Assert.Null(world.FindWithTag("FirstTag"));

        var roots = world.Content.LoadScene("big");
        Assert.Equal(expected, Describe(roots));
        // Probes under inactive objects, such as the one on Tail, are filtered out because they
        // are not expected to wake yet.
        Assert.All(world.AllObjects().SelectMany(o => o.GetComponents<LinkProbe>()).Where(p => p.Object.ActiveInHierarchy), p => Assert.True(p.Woke));
        Assert.Same(roots[0], world.FindWithTag("FirstTag"));
        // Guards the comparison itself: if the include's override were lost in both loads, the two
        // descriptions would still match.
        Assert.Contains("overridden", expected);
    }

    [Fact]
    public void WhatIsLeftUndoneIsFinishedWhenTheSceneComesUp()
    {
        Scene();
        var expected = Describe(_content.NewWorld().Content.LoadScene("big"));
        var world = _content.NewWorld();
        var build = world.Content.PrepareScene("big");
        // Three calls with no budget cannot finish this scene, which takes more than ten. The
        // pauses give the reading time to complete, so LoadScene may meet a build that is still
        // reading or one that is partly made.
        for (int i = 0; i < 3; i++) { build.Advance(TimeSpan.Zero); Thread.Sleep(5); }
        Assert.Equal(expected, Describe(world.Content.LoadScene("big")));
    }

    [Theory]
    [InlineData("- name: Broken\n  components: [ { type: NoSuchComponent } ]\n", "NoSuchComponent")]
    [InlineData("- name: Dangling\n  components:\n    - type: LinkProbe\n      m_Target: { ref: \"/Nowhere\" }\n", "Nowhere")]
    [InlineData("- name: [unclosed\n", "malformed YAML")]
    public void AFaultySceneIsNeverMadeAheadAndComesUpWithTheSameErrorAsAtOnce(string yaml, string named)
    {
        _content.Yaml("Scenes/bad", yaml);
        // The immediate load supplies the reference message, and the fragment confirms that it
        // reports the intended fault.
        var direct = Assert.Throws<ContentException>(() => _content.NewWorld().Content.LoadScene("bad"));
        Assert.Contains(named, direct.Message);

        var world = _content.NewWorld();
        var build = world.Content.PrepareScene("bad");
        // Advance neither throws nor claims to be done, however often it is called. The caller
        // learns of the fault from LoadScene, with the same message as without preparation.
        for (int i = 0; i < 50; i++) { Assert.False(build.Advance(TimeSpan.FromMilliseconds(1))); Thread.Sleep(1); }
        var ahead = Assert.Throws<ContentException>(() => world.Content.LoadScene("bad"));
        Assert.Equal(direct.Message, ahead.Message);
        Assert.Empty(world.Roots);
    }

    [Fact]
    public void AnotherScenesBuildIsDroppedNotPlaced()
    {
        Scene().Yaml("Scenes/small", "- name: Lone\n");
        var world = _content.NewWorld();
        var build = world.Content.PrepareScene("big");
        // Drives the build to completion, or for two seconds at most, so that there are finished
        // objects which could be placed by mistake.
        SpinWait.SpinUntil(() => build.Advance(TimeSpan.FromMilliseconds(5)), 2000);
        var roots = world.Content.LoadScene("small");
        Assert.Equal(new[] { "Lone" }, world.Roots.Select(r => r.Name));
        Assert.Single(roots);
        // The dropped build is not kept for a later load either.
        world.Content.LoadScene("big");
        // LoadScene adds to the roots already present, so Lone stays in front of the two roots of
        // the big scene.
        Assert.Equal(new[] { "Lone", "First", "Second" }, world.Roots.Select(r => r.Name));
        Assert.NotSame(build, world.Content.PrepareScene("big"));
    }
}
