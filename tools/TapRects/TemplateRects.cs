using System.Globalization;
using System.Text.RegularExpressions;

namespace TapRects;

/// <summary>
/// Writes a tap area's rectangle into its screen template: only the AnchoredPosition and SizeDelta
/// lines of that child change, so the rest of the file (other engineers' units and scripts) stays
/// as it was.
/// </summary>
public static class TemplateRects
{
    public static string TemplateFile(string contentRoot, int screen) =>
        Path.Combine(contentRoot, "Screen", $"Screen{screen}.yaml");

    /// <summary>Every screen template's number, in order.</summary>
    public static List<int> AllScreens(string contentRoot) =>
        Directory.GetFiles(Path.Combine(contentRoot, "Screen"), "Screen*.yaml")
            .Select(f => int.Parse(Path.GetFileNameWithoutExtension(f)["Screen".Length..], CultureInfo.InvariantCulture)).Order().ToList();

    /// <summary>One screen's areas as placed, and its template's text before and after writing them in.</summary>
    public sealed record Placement(int Screen, string File, string Text, string Updated, List<Placer.Result> Results)
    {
        public bool Stale => Updated != Text;
        public IEnumerable<Placer.Result> Problems => Results.Where(r => r.Problem != null);
    }

    /// <summary>Places the areas of each screen that has any; nothing is written.</summary>
    public static IEnumerable<Placement> PlaceAll(Placer placer, string contentRoot, List<Target> targets, IEnumerable<int> screens)
    {
        foreach (var screen in screens)
        {
            var results = placer.Place(screen, targets.Where(t => t.Screen == screen).ToList());
            if (results.Count == 0) continue;
            var file = TemplateFile(contentRoot, screen);
            var text = File.ReadAllText(file);
            var updated = text;
            foreach (var r in results.Where(r => r.Problem == null)) updated = Replace(updated, r.Area, r.Rect);
            yield return new Placement(screen, file, text, updated, results);
        }
    }

    /// <summary>The file's text with the area's rectangle replaced; throws when the child or its lines are missing.</summary>
    public static string Replace(string text, string area, Placed rect)
    {
        var lines = text.Split('\n').ToList();
        var head = new Regex(@"^(\s*)- name: " + Regex.Escape(area) + @"\s*(#.*)?$");
        int start = lines.FindIndex(l => head.IsMatch(l.TrimEnd('\r')));
        if (start < 0) throw new InvalidOperationException($"no child '{area}'");
        int indent = head.Match(lines[start].TrimEnd('\r')).Groups[1].Value.Length;
        int end = start + 1;
        while (end < lines.Count && !IsSibling(lines[end], indent)) end++;
        bool pos = Set(lines, start, end, "AnchoredPosition", rect.X, rect.Y);
        bool size = Set(lines, start, end, "SizeDelta", rect.W, rect.H);
        if (!pos || !size) throw new InvalidOperationException($"child '{area}' has no AnchoredPosition and SizeDelta lines");
        return string.Join('\n', lines);
    }

    static bool IsSibling(string line, int indent)
    {
        var t = line.TrimEnd('\r');
        if (t.Trim().Length == 0) return false;
        int lead = t.Length - t.TrimStart().Length;
        return lead < indent || (lead == indent && t.TrimStart().StartsWith("- "));
    }

    static bool Set(List<string> lines, int start, int end, string key, float a, float b)
    {
        var rx = new Regex(@"^(\s*" + key + @":\s*)\[[^\]]*\](.*)$");
        for (int i = start; i < end; i++)
        {
            var m = rx.Match(lines[i].TrimEnd('\r'));
            if (!m.Success) continue;
            var cr = lines[i].EndsWith('\r') ? "\r" : "";
            lines[i] = m.Groups[1].Value + "[" + Num(a) + ", " + Num(b) + "]" + m.Groups[2].Value + cr;
            return true;
        }
        return false;
    }

    static string Num(float v) => (MathF.Round(v) + 0f).ToString(CultureInfo.InvariantCulture);
}
