/*
 * Covers the object tree: lookup by path and tag, sibling order, and the conversion between local
 * and world poses. Some tests make a World and drop the result, because SceneObject needs one to
 * exist but the test never steps it. Rotation checks compare within a tolerance, since the values
 * pass through quaternions in single precision.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public class SceneObjectTests
{
    [Fact]
    public void FindsChildrenBySlashPathAndObjectsByTag()
    {
        var w = new World();
        var room = new SceneObject("Room") { Tag = "RoomController" };
        var group = new SceneObject("NoBakeStaticObj"); group.SetParent(room);
        var icicle = new SceneObject("hint_tsurara") { Tag = "Hint" }; icicle.SetParent(group);
        var other = new SceneObject("hint_other") { Tag = "Hint" }; other.SetParent(group);

        Assert.Same(icicle, room.Find("NoBakeStaticObj/hint_tsurara"));
        Assert.Null(room.Find("NoBakeStaticObj/missing"));
        Assert.Same(room, w.FindWithTag("RoomController"));
        Assert.Equal(new[] { icicle, other }, w.FindAllWithTag("Hint"));

        // Hiding an object takes it out of tag searches, though it stays a child of its group.
        other.SetActive(false);
        Assert.Equal(new[] { icicle }, w.FindAllWithTag("Hint"));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 10, 200)]
    [InlineData(80, 190, 5)]
    public void EulerAnglesRoundTripIntoZeroTo360(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(x, y, z);
        var back = Euler.FromQuaternion(q);
        // Different angles can describe the same rotation, so the result is turned back into a
        // quaternion and compared there instead of angle by angle.
        var again = Euler.ToQuaternion(back);
        // Same rotation (q and -q are the same) and every angle in range.
        Assert.True(MathF.Abs(Quaternion.Dot(q, again)) > 0.9999f, $"{back} is not the same rotation");
        foreach (var a in new[] { back.X, back.Y, back.Z }) Assert.InRange(a, 0f, 359.999f);
    }

    [Fact]
    public void NegativeAnglesReadBackWrapped()
    {
        new World();
        var o = new SceneObject("dial") { LocalEulerAngles = new Vector3(0, 0, -90) };
        // The angle is read back in the range from 0 up to 360, so -90 becomes 270.
        Assert.Equal(270f, o.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void WorldPoseFollowsParentsAndReparentingCanKeepIt()
    {
        new World();
        var parent = new SceneObject("p") { LocalPosition = new Vector3(10, 0, 0), LocalScale = new Vector3(2, 2, 2) };
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = new SceneObject("c") { LocalPosition = new Vector3(0, 0, 1) };
        child.SetParent(parent, worldPositionStays: false);
        // +Z turned 90° about Y points along +X, scaled by 2.
        AssertNear(new Vector3(12, 0, 0), child.Position);

        var other = new SceneObject("o") { LocalPosition = new Vector3(0, 5, 0) };
        child.SetParent(other, worldPositionStays: true);
        AssertNear(new Vector3(12, 0, 0), child.Position);
        // Keeping the world pose recomputes the local one: (12, 0, 0) minus the new parent's (0,
        // 5, 0) gives (12, -5, 0).
        AssertNear(new Vector3(12, -5, 0), child.LocalPosition);

        // Not keeping the world pose keeps the local one instead.
        child.SetParent(parent, worldPositionStays: false);
        AssertNear(new Vector3(12, -5, 0), child.LocalPosition);
        // The quarter turn takes +X to -Z, so (12, -5, 0) becomes (0, -5, -12), is doubled by the
        // parent's scale and moved by 10, which ends at (10, -10, -24).
        AssertNear(new Vector3(10, 0, 0) + 2 * new Vector3(0, -5, -12), child.Position);
    }

    [Fact]
    public void SiblingOrderCanBeChanged()
    {
        new World();
        var p = new SceneObject("p");
        var a = new SceneObject("a"); a.SetParent(p);
        var b = new SceneObject("b"); b.SetParent(p);
        var c = new SceneObject("c"); c.SetParent(p);
        // From a, b, c this gives c, a, b, and moving a to the end then gives c, b, a.
        c.SetAsFirstSibling();
        a.SetAsLastSibling();
        Assert.Equal(new[] { "c", "b", "a" }, p.Children.Select(x => x.Name));
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
