using System.Globalization;
using System.Text;

namespace LockPages;

/// <summary>Writes one gallery page: a stand of 3D parts, the unit with its settings and its on-screen controls.
/// Values are ints, doubles (always written with a decimal point), bools, strings and arrays of them.</summary>
public static class Page
{
    /// <summary>A value as a flow scalar or list; strings quoted.</summary>
    public static string Json(object v) => v switch
    {
        string s => Quote(s),
        bool b => b ? "true" : "false",
        int i => i.ToString(CultureInfo.InvariantCulture),
        double d => Num(d),
        System.Collections.IEnumerable list => "[" + string.Join(", ", list.Cast<object>().Select(Json)) + "]",
        _ => throw new ArgumentException($"cannot write {v.GetType().Name}"),
    };

    /// <summary>A setting's value: strings quoted, strings inside lists bare (paths and codes).</summary>
    public static string Setting(object v) => v is string ? Json(v) : Json(v).Replace("\"", "");

    static string Num(double d)
    {
        var s = d.ToString("R", CultureInfo.InvariantCulture);
        return s.Contains('.') || s.Contains('E') ? s : s + ".0";
    }

    static string Quote(string s)
    {
        var sb = new StringBuilder("\"");
        foreach (var ch in s)
            sb.Append(ch switch { '"' => "\\\"", '\\' => "\\\\", '\n' => "\\n", '\t' => "\\t", _ => ch.ToString() });
        return sb.Append('"').ToString();
    }

    public static string Part(string include, string name, object[]? pos = null, object[]? rot = null, string extra = "")
    {
        var s = $"      - {{ include: \"Locks/Parts/{include}\", name: {name}";
        if (pos != null) s += $", position: {Json(pos)}";
        if (rot != null) s += $", rotation: {Json(rot)}";
        return s + extra + " }";
    }

    public static string Control(string name, string op, int x, int y, string? picture = null, string template = "UnitButton")
    {
        var comps = new List<string> { $"{{ type: RectTransform, AnchoredPosition: [{x}, {y}] }}", $"{{ type: UnitControlButton, m_Op: {op} }}" };
        if (picture != null) comps.Add($"{{ type: UIPicture, m_Picture: {picture} }}");
        return $"          - {{ include: \"UI/{template}\", name: {name}, components: [{string.Join(", ", comps)}] }}";
    }

    public static string Ok(int x = 0, int y = -380) => Control("OKButton", "OnOKButton", x, y, template: "UnitOKButton");

    /// <summary>Python-style rounding to a whole number (halves to even).</summary>
    public static int Round(double v) => (int)Math.Round(v, MidpointRounding.ToEven);

    public static double Round(double v, int digits) => Math.Round(v, digits, MidpointRounding.ToEven);

    public static List<string> Row(string[] ops, int y = -250, int? spacing = null, string? picture = null)
    {
        int n = ops.Length, sp = spacing ?? Math.Min(200, 620 / Math.Max(n, 1));
        return ops.Select((op, i) => Control($"Button{i + 1}", op, Round((i - (n - 1) / 2.0) * sp), y, picture)).ToList();
    }

    /// <summary>The text of one page.</summary>
    public static string Render(string name, string kind, string title, string answer, IEnumerable<string> parts,
                             IEnumerable<(string Key, object Value)> settings, IEnumerable<string> controls, string extraChildren = "",
                             (object[] Pos, object[] LookAt)? camera = null, string[]? unitExtra = null)
    {
        var lines = new List<string>
        {
            $"# Written by tools/LockPages (dotnet run --project tools/LockPages): {title}", $"name: {name}", "components:",
            "  - { type: RectTransform, AnchorMin: [0, 0], AnchorMax: [1, 1], SizeDelta: [0, 0] }",
            "  - type: LockGalleryPage", $"    m_Title: {kind}", $"    m_Answer: {Json(answer)}",
        };
        if (camera is { } c) lines.AddRange(new[] { $"    m_CameraPos: {Json(c.Pos)}", $"    m_CameraLookAt: {Json(c.LookAt)}" });
        lines.AddRange(new[] { "children:", "  - name: Stand", "    children:", "      - { include: \"Locks/Parts/Plate\" }" });
        lines.AddRange(parts);
        lines.AddRange(new[] { "  - name: Unit", "    tag: UnitShikake", "    components:",
            "      - { type: RectTransform, AnchorMin: [0, 0], AnchorMax: [1, 1], SizeDelta: [0, 0] }" });
        lines.AddRange(unitExtra ?? Array.Empty<string>());
        lines.AddRange(new[] { $"      - type: {kind}", "        m_EventNo: 90", "        m_OnHint: true" });
        lines.AddRange(settings.Select(s => $"        {s.Key}: {Setting(s.Value)}"));
        lines.Add("    children:");
        if (extraChildren != "") lines.Add(extraChildren.TrimEnd('\n'));
        lines.AddRange(new[] { "      - name: GrpButtonObj", "        components:",
            "          - { type: RectTransform, AnchorMin: [0, 0], AnchorMax: [1, 1], SizeDelta: [0, 0] }", "        children:" });
        lines.AddRange(controls);
        return string.Join("\n", lines) + "\n";
    }
}
