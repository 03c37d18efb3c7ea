using System.Numerics;
using static SetPieceTool.G;

namespace SetPieceTool;

/// <summary>The attic table with its four colour buttons, the sliding lid and the hidden button that rises through it.</summary>
static class Attic
{
    public const float ButtonX = -5.151f, ButtonRestY = 6.14f, TableTop = 6.175f, TableUnder = 6.125f, Floor = 5.7f;
    public static readonly float[] ButtonZ = { -3.149f, -2.814f, -2.491f, -2.153f };
    static readonly string[] ButtonMat = { "red", "yellow", "green", "blue" };
    public const float X0 = -5.45f, X1 = -4.8f, Z0 = -3.45f, Z1 = -1.85f;
    public static readonly Vector3 HoleCenter = V(-5.15f, TableTop, -2.65f);
    public const float Hole = 0.16f;

    public static List<(string File, Node Root)> Build()
    {
        var list = new List<(string, Node)>();
        float hx0 = HoleCenter.X - Hole / 2, hx1 = HoleCenter.X + Hole / 2, hz0 = HoleCenter.Z - Hole / 2, hz1 = HoleCenter.Z + Hole / 2;
        float ty = (TableTop + TableUnder) / 2, th = TableTop - TableUnder;
        var table = Empty("yaneura_table", V(-5.125f, Floor, -2.65f)).Note("the small attic table; the four buttons, the lid and the hidden button are separate pieces");
        Vector3 L(float x, float y, float z) => V(x - table.Position.X, y - Floor, z - table.Position.Z);
        // Table top in four pieces round the hole for the hidden button.
        table.Add(
            Box("top_n", L((X0 + X1) / 2, ty, (Z0 + hz0) / 2), V(X1 - X0, th, hz0 - Z0), "wood_mid"),
            Box("top_s", L((X0 + X1) / 2, ty, (hz1 + Z1) / 2), V(X1 - X0, th, Z1 - hz1), "wood_mid"),
            Box("top_w", L((X0 + hx0) / 2, ty, HoleCenter.Z), V(hx0 - X0, th, Hole), "wood_mid"),
            Box("top_e", L((hx1 + X1) / 2, ty, HoleCenter.Z), V(X1 - hx1, th, Hole), "wood_mid"),
            // The pedestal hides the hidden button's column while it is down.
            Box("pedestal", L(HoleCenter.X, (Floor + TableUnder) / 2, HoleCenter.Z), V(0.26f, TableUnder - Floor, 0.3f), "wood_dark"));
        int legN = 0;
        foreach (var x in new[] { X0 + 0.05f, X1 - 0.05f })
            foreach (var z in new[] { Z0 + 0.05f, Z1 - 0.05f })
                table.Add(Box($"leg{++legN}", L(x, (Floor + TableUnder) / 2, z), V(0.045f, TableUnder - Floor, 0.045f), "wood_dark"));
        // The plate: "all four at once".
        table.Add(Box("plate_stand", L(-5.39f, TableTop + 0.075f, -2.65f), V(0.012f, 0.15f, 0.41f), "brass_dark", V(0, 0, 15)),
                  Quad("plate", L(-5.382f, TableTop + 0.077f, -2.65f), 0.4f, 0.15f, "table_plate", EulerOf(Q(V(0, 0, 15)) * Q(Facing(V(1, 0, 0), V(0, 1, 0))))));
        list.Add(("yaneura_table", table));

        for (int i = 0; i < 4; i++)
        {
            // Origin low in the button so that pressed (y 6.1334) its top is where a kobito's feet stand (6.196).
            var b = Empty($"yaneura_table_button{i + 1}", V(ButtonX, ButtonRestY, ButtonZ[i]))
                .Note($"attic table button {i + 1} ({ButtonMat[i]})").Add(
                Cyl("cap", V(0, 0.0276f, 0), 0.09f, 0.07f, ButtonMat[i], default, 16));
            list.Add(($"yaneura_table_button{i + 1}", b));
        }

        // Lid: a plate lying over the hole; its origin is 8.5 cm below so a lift of 8 mm clears the table top before it slides.
        var lid = Empty("yaneura_table_futa", V(-5.15f, 6.09f, -2.65f)).Note("lid over the hidden button: lifts to y 6.098, slides to x −4.885").Add(
            Box("plate", V(0, TableTop + 0.0075f - 6.09f, 0), V(Hole + 0.04f, 0.015f, Hole + 0.04f), "brass"),
            Cyl("boss", V(0, TableTop + 0.018f - 6.09f, 0), 0.05f, 0.008f, "brass_dark", default, 12));
        list.Add(("yaneura_table_futa", lid));

        // The stand, authored risen (y 6.2); lowered to 5.86 it is hidden in the pedestal.
        var stand = Empty("open_wall_button_dai", V(-5.15f, 6.2f, -2.65f)).Hidden()
            .Note("stand of the big red button, authored risen; shown once kobito 3 has its chocolate").Add(
            Cyl("column", V(0, -0.17f, 0), 0.11f, 0.34f, "brass_dark", default, 14),
            Cyl("platform", V(0, 0.005f, 0), 0.15f, 0.02f, "brass", default, 16));
        stand.Add(Empty("open_wall_button", V(0, 0.06f, 0)).Note("the big red button: pushed down to local y 0.03").Add(
            Sph("dome", V(0, -0.01f, 0), V(0.1f, 0.07f, 0.1f), "rubber_red", default, 14, 8)));
        list.Add(("open_wall_button_dai", stand));
        return list;
    }
}
