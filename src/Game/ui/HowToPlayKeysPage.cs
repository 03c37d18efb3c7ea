using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// A how-to-play page that lists keys or pad buttons, one row each: the key on one side, what it
/// does on the other. In Arabic the columns change sides and the descriptions stand to the right,
/// so the page reads from right to left as its text does. On 3:4 screens the board is wider and its
/// buttons stand higher: the rows take the width and close up above the buttons.
/// </summary>
public sealed class HowToPlayKeysPage : HowToPlayPage
{
    /// <summary>0 for the board's first page.</summary>
    public int m_Index;

    protected override int PageIndex => m_Index;

    /// <summary>Where the lowest row may reach on 3:4 screens: just above the arrows and the close button there.</summary>
    public const float Bottom34 = -288f;

    readonly Dictionary<SceneObject, float> _homeX = new();
    bool _laidOut;

    protected override void StartDemo()
    {
        if (!_laidOut)
        {
            _laidOut = true;
            if (ApplicationController.onAspect34) LayOut34();
            foreach (var row in Rows())
                foreach (var part in row.Children) _homeX[part] = part.LocalPosition.X;
        }
        bool rtl = ApplicationController.language == Const.Language.ARABIC;
        foreach (var row in Rows())
            foreach (var part in row.Children)
            {
                var p = part.LocalPosition;
                part.LocalPosition = new Vector3(rtl ? -_homeX[part] : _homeX[part], p.Y, p.Z);
                if (part.Name == "Does" && part.GetComponent<Text>() is { } t)
                    t.Alignment = rtl ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
            }
    }

    List<SceneObject> Rows() => Object.Children.Where(c => c.Name.StartsWith("Row")).ToList();

    void LayOut34()
    {
        var rows = Rows();
        if (rows.Count == 0) return;
        float half = rows[0].GetComponent<RectTransform>()?.SizeDelta.Y / 2 ?? 0;
        float top = rows[0].LocalPosition.Y;
        float step = rows.Count < 2 ? 0 : top - rows[1].LocalPosition.Y;
        if (rows.Count > 1) step = MathF.Min(step, (top - (Bottom34 + half)) / (rows.Count - 1));
        float wider = HowToPlayBoard.Wider34;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            row.LocalPosition = new Vector3(0, top - i * step, 0);
            Widen(row, wider);
            if (row.Find("Key") is { } key) key.LocalPosition += new Vector3(-wider / 2, 0, 0);
            if (row.Find("Does") is { } does) Widen(does, wider);
        }
    }

    static void Widen(SceneObject o, float by)
    {
        var rt = o.GetComponent<RectTransform>();
        if (rt != null) rt.SizeDelta += new Vector2(by, 0);
    }
}
