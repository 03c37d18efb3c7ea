using System.Text;

namespace Engine;

/// <summary>Outside values (stored strings, file lines, options) as a log line may show them.</summary>
public static class LogText
{
    /// <summary>How many characters of a value a log line shows.</summary>
    public const int MaxQuoted = 200;

    /// <summary>
    /// The value in double quotes with control and other unprintable characters escaped; a value
    /// longer than <paramref name="max"/> is cut there and its length given.
    /// </summary>
    public static string Quote(string? value, int max = MaxQuoted)
    {
        if (value == null) return "(none)";
        var sb = new StringBuilder(Math.Min(value.Length, max) + 24);
        sb.Append('"');
        int shown = Math.Min(value.Length, max);
        for (int i = 0; i < shown; i++)
        {
            if (i + 1 < value.Length && char.IsSurrogatePair(value[i], value[i + 1])) { sb.Append(value, i, 2); i++; continue; }
            AppendEscaped(sb, value[i]);
        }
        sb.Append('"');
        if (value.Length > max) sb.Append($"… ({value.Length} characters)");
        return sb.ToString();
    }

    /// <summary>Bytes read from a file as text: valid UTF-8 shows as itself, anything else as \xNN.</summary>
    public static string Escape(string value) => Quote(value, int.MaxValue)[1..^1];

    static void AppendEscaped(StringBuilder sb, char c)
    {
        switch (c)
        {
            case '"': sb.Append("\\\""); return;
            case '\\': sb.Append("\\\\"); return;
            case '\n': sb.Append("\\n"); return;
            case '\r': sb.Append("\\r"); return;
            case '\t': sb.Append("\\t"); return;
        }
        if (c == '\uFFFD') { sb.Append("\\uFFFD"); return; } // a byte that was not text
        if (char.IsControl(c) || char.IsSurrogate(c) || c is '\u200E' or '\u200F' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069'))
            sb.Append(c < 0x100 ? $"\\x{(int)c:X2}" : $"\\u{(int)c:X4}");
        else sb.Append(c);
    }
}
