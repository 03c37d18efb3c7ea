using System.Numerics;
using static SetPieceTool.G;

namespace SetPieceTool;

/// <summary>
/// The treasure box at the attic's east end: body, catch with its bar, lid with the chess-clock lock,
/// the lock plate and the hammer. The lid is opened by turning it to (0, 0, 55); its closed pose is
/// chosen so that this turn swings it up about the back edge by <see cref="OpenAngle"/>, showing the
/// hammer clipped inside it to the viewer.
/// </summary>
static class Takarabako
{
    public static readonly Vector3 BodyPos = V(4.8f, 5.7f, -3.44f);
    public const float W = 0.9f, D = 0.64f, H = 0.32f, LidH = 0.14f, OpenAngle = 100f;
    public static Vector3 Hinge => V(BodyPos.X, BodyPos.Y + H, BodyPos.Z - D / 2);
    public static readonly Vector3 LidOpen = V(0, 0, 55), LockTurned = V(0, 0, 40);

    /// <summary>The lid's open rotation is <see cref="LidOpen"/>; closed = that rotation undone by the hinge turn.</summary>
    public static Quaternion LidClosedQ
    {
        get
        {
            var open = Q(LidOpen);
            var hingeTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -OpenAngle * MathF.PI / 180f);
            return Quaternion.Inverse(hingeTurn) * open;
        }
    }

    /// <summary>A child of the lid posed by its world pose while the lid is closed.</summary>
    static Node OnLid(Node n, Vector3 worldPos, Quaternion worldRot)
    {
        var inv = Quaternion.Inverse(LidClosedQ);
        n.Position = Vector3.Transform(worldPos - Hinge, inv);
        n.Rotation = EulerOf(inv * worldRot);
        return n;
    }

    public static List<(string File, Node Root)> Build()
    {
        float wallT = 0.03f;
        var body = Empty("takarabako", BodyPos).Note("the treasure box body (open-topped)").Add(
            Box("floor", V(0, 0.015f, 0), V(W, 0.03f, D), "wood_red"),
            Box("wall_front", V(0, H / 2, D / 2 - wallT / 2), V(W, H, wallT), "wood_red"),
            Box("wall_back", V(0, H / 2, -D / 2 + wallT / 2), V(W, H, wallT), "wood_red"),
            Box("wall_left", V(-W / 2 + wallT / 2, H / 2, 0), V(wallT, H, D - 2 * wallT), "wood_red"),
            Box("wall_right", V(W / 2 - wallT / 2, H / 2, 0), V(wallT, H, D - 2 * wallT), "wood_red"),
            Box("lining", V(0, 0.031f, 0), V(W - 2 * wallT, 0.002f, D - 2 * wallT), "velvet"),
            Box("band_l_front", V(-W / 4, H / 2, D / 2 + 0.003f), V(0.05f, H, 0.006f), "iron"),
            Box("band_r_front", V(W / 4, H / 2, D / 2 + 0.003f), V(0.05f, H, 0.006f), "iron"));

        // Catch hanging over the lid and body seam on the front; its bar holds it; it drops to the floor when freed.
        var catchObj = Empty("takarabako_shikake", V(4.8f, 6.0f, BodyPos.Z + D / 2 + 0.02f))
            .Note("the catch: its origin is its lower edge, so at y 5.705 it lies on the floor").Add(
            Box("hasp", V(0, 0.07f, 0), V(0.08f, 0.14f, 0.014f), "iron"),
            Box("staple", V(0, 0.095f, 0.012f), V(0.05f, 0.03f, 0.012f), "iron"));
        catchObj.Add(Empty("takarabako_bo", V(0, 0.095f, 0)).Note("the bar: slides out to local z 0.121").Add(
            Cyl("pin", V(0, 0, 0.0f), 0.014f, 0.09f, "brass", V(90, 0, 0), 8),
            Sph("head", V(0, 0, 0.045f), 0.024f, "brass", 8, 6)));

        // The lid: its origin is the hinge at the back top edge.
        var lid = new Node("takarabako_futa") { Position = Hinge, Rotation = EulerOf(LidClosedQ) }
            .Note("the lid; opened by turning to (0, 0, 55): its closed pose makes that a turn about the back edge");
        var up = Quaternion.Identity;
        float midZ = BodyPos.Z, top = BodyPos.Y + H;
        lid.Add(OnLid(Box("lid", V(0, 0, 0), V(W + 0.02f, LidH, D + 0.02f), "wood_red"), V(4.8f, top + LidH / 2, midZ), up));
        lid.Add(OnLid(Box("band_l", V(0, 0, 0), V(0.05f, LidH + 0.006f, D + 0.026f), "iron"), V(4.8f - W / 4, top + LidH / 2, midZ), up));
        lid.Add(OnLid(Box("band_r", V(0, 0, 0), V(0.05f, LidH + 0.006f, D + 0.026f), "iron"), V(4.8f + W / 4, top + LidH / 2, midZ), up));
        // The hammer clipped under the lid; once the lid is up it faces the viewer.
        var hammer = new Node("get_item_hammer").Add(
            Cyl("handle", V(0, 0, 0), 0.022f, 0.3f, "wood_light", V(0, 0, 90), 8),
            Box("head", V(0.16f, 0, 0), V(0.05f, 0.05f, 0.11f), "iron"));
        lid.Add(OnLid(hammer, V(4.78f, top - 0.032f, midZ + 0.02f), Q(V(0, -10, 0))));
        // Chess clock on the lid's front: left face painted, right face with the two hands (index 0 points up).
        float front = midZ + D / 2 + 0.01f;
        // It hangs over the seam so the faces are big enough to read. The picture (clue_chess_clock, 512 × 320)
        // has the right face's centre at (370, 180); the quad is turned to face +z, so that lies towards −x.
        const float clockW = 0.38f, clockH = clockW * 320f / 512f;
        var tokei = new Node("takarabako_tokei").Add(
            Box("case", V(0, -0.01f, -0.016f), V(clockW * 0.94f, clockH * 0.8f, 0.03f), "wood_dark"),
            Quad("faces", V(0, 0, 0.0015f), clockW, clockH, "chess_clock_face", V(0, 180, 0)));
        var hands = V(-(370f / 512f - 0.5f) * clockW, (0.5f - 180f / 320f) * clockH, 0);
        tokei.Add(Empty("tokei_hari_short", hands + V(0, 0, 0.004f)).Add(Box("hand", V(0, 0.018f, 0), V(0.009f, 0.044f, 0.002f), "black")));
        tokei.Add(Empty("tokei_hari_long", hands + V(0, 0, 0.007f)).Add(Box("hand", V(0, 0.026f, 0), V(0.006f, 0.058f, 0.002f), "black")));
        lid.Add(OnLid(tokei, V(4.47f, top - 0.01f, front + 0.02f), up));
        // Lock plate on the lid's front. Its turned pose (0, 0, 40) is fixed; its closed pose is picked so that
        // the turn is a quarter turn about the plate's own axis, keyhole upright before and across after.
        var turned = LidClosedQ * Q(LockTurned);
        var closedWorld = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2) * turned;
        var lockPlate = new Node("takarabako_lock");
        var toLocal = Quaternion.Inverse(closedWorld);
        // Children posed in the world while locked: a disc facing +z and a keyhole picture upright.
        lockPlate.Add(
            Cyl("plate", V(0, 0, 0), 0.075f, 0.01f, "brass", EulerOf(toLocal * Q(V(90, 0, 0))), 16),
            Quad("keyhole", Vector3.Transform(V(0, 0, 0.0055f), toLocal), 0.06f, 0.06f, "lock_plate", EulerOf(toLocal * Q(V(0, 180, 0)))));
        lid.Add(OnLid(lockPlate, V(4.97f, top + LidH / 2, front + 0.005f), closedWorld));
        return new() { ("takarabako", body), ("takarabako_shikake", catchObj), ("takarabako_futa", lid) };
    }
}
