using System.Globalization;
using System.Numerics;

namespace TemplateYaml;

/// <summary>YAML scalars as content reads them.</summary>
public static class Y
{
    /// <summary>A float to five decimals, no trailing zeros, never "-0".</summary>
    public static string Num(float v)
    {
        var r = MathF.Round(v, 5);
        if (r == 0) r = 0;
        return r.ToString("0.#####", CultureInfo.InvariantCulture);
    }

    /// <summary>A double to four decimals, no trailing zeros, never "-0".</summary>
    public static string Num4(double v)
    {
        var s = v.ToString("F4", CultureInfo.InvariantCulture).TrimEnd('0').TrimEnd('.');
        return s is "-0" or "" ? "0" : s;
    }

    public static string Vec(Vector3 v) => $"[{Num(v.X)}, {Num(v.Y)}, {Num(v.Z)}]";

    public static string Vec4(double x, double y, double z) => $"[{Num4(x)}, {Num4(y)}, {Num4(z)}]";

    /// <summary>A bare word where YAML reads it as a string, else a quoted one.</summary>
    public static string Str(string s) =>
        s.All(ch => char.IsLetterOrDigit(ch) || ch == '_') && !char.IsDigit(s[0]) && s is not ("true" or "false" or "null" or "yes" or "no")
            ? s : Quote(s);

    public static string Quote(string s) => "\"" + s.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";

    public static string Asset(string path) => $"{{ asset: \"{path}\" }}";
    public static string Ref(string path) => $"{{ ref: \"{path}\" }}";
}
