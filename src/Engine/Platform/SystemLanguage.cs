/*
 * Maps a culture or locale name to one of a fixed set of languages. FromCultureName drops any
 * encoding or modifier suffix, splits the rest into parts and looks the first one up in a table;
 * "zh" goes to a helper that reads the later parts. Input that matches nothing gives Unknown,
 * which is also the enum's default value, rather than an exception.
 */
namespace Engine;

/// <summary>The language the device is set to.</summary>
public enum SystemLanguage
{
    Unknown,
    English,
    Japanese,
    /// <summary>Chinese with no script or region given.</summary>
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    Korean,
    Spanish,
    German,
    French,
    Russian,
    Italian,
    Portuguese,
    Arabic,
    Dutch,
    Swedish,
    Norwegian,
    Danish,
    Finnish,
    Polish,
    Czech,
    Hungarian,
    Greek,
    Turkish,
    Hebrew,
    Thai,
    Vietnamese,
    Indonesian,
    Ukrainian,
}

public static class SystemLanguages
{
    /// <summary>
    /// Keys ignore case, and several codes may share a language, as "nb", "nn" and "no" do. "zh"
    /// has no entry because it is handled before the lookup.
    /// </summary>
    static readonly Dictionary<string, SystemLanguage> ByPrimary = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = SystemLanguage.English, ["ja"] = SystemLanguage.Japanese, ["ko"] = SystemLanguage.Korean,
        ["es"] = SystemLanguage.Spanish, ["de"] = SystemLanguage.German, ["fr"] = SystemLanguage.French,
        ["ru"] = SystemLanguage.Russian, ["it"] = SystemLanguage.Italian, ["pt"] = SystemLanguage.Portuguese,
        ["ar"] = SystemLanguage.Arabic, ["nl"] = SystemLanguage.Dutch, ["sv"] = SystemLanguage.Swedish,
        ["nb"] = SystemLanguage.Norwegian, ["nn"] = SystemLanguage.Norwegian, ["no"] = SystemLanguage.Norwegian,
        ["da"] = SystemLanguage.Danish, ["fi"] = SystemLanguage.Finnish, ["pl"] = SystemLanguage.Polish,
        ["cs"] = SystemLanguage.Czech, ["hu"] = SystemLanguage.Hungarian, ["el"] = SystemLanguage.Greek,
        ["tr"] = SystemLanguage.Turkish, ["he"] = SystemLanguage.Hebrew, ["iw"] = SystemLanguage.Hebrew,
        ["th"] = SystemLanguage.Thai, ["vi"] = SystemLanguage.Vietnamese, ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian, ["uk"] = SystemLanguage.Ukrainian,
    };

    /// <summary>
    /// The language of a culture or locale name: "ja-JP", "zh-Hans-CN", "zh_TW.UTF-8", "pt-BR".
    /// Chinese is told apart by script first, then by region (Taiwan, Hong Kong and Macau are
    /// traditional); a bare "zh" stays unspecified.
    /// </summary>
    public static SystemLanguage FromCultureName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return SystemLanguage.Unknown;
        // Cutting comes before splitting: otherwise "zh_TW.UTF-8" would yield the part "TW.UTF",
        // which matches no region.
        var cut = name.IndexOfAny(['.', '@']);       // POSIX "ja_JP.UTF-8", "sr_RS@latin"
        if (cut >= 0) name = name[..cut];
        var parts = name.Split(['-', '_'], StringSplitOptions.RemoveEmptyEntries);
        // A name such as "_" or ".UTF-8" leaves no parts, so parts[0] would throw.
        if (parts.Length == 0) return SystemLanguage.Unknown;
        var primary = parts[0];
        if (primary.Equals("zh", StringComparison.OrdinalIgnoreCase)) return Chinese(parts.AsSpan(1));
        // The region is ignored here: "pt-BR" gives Portuguese, while "C" gives Unknown.
        return ByPrimary.GetValueOrDefault(primary, SystemLanguage.Unknown);
    }

    static SystemLanguage Chinese(ReadOnlySpan<string> rest)
    {
        // Scripts get a full pass of their own, so "zh-HK-Hans" is simplified although its region
        // comes first.
        foreach (var p in rest)
        {
            if (p.Equals("Hans", StringComparison.OrdinalIgnoreCase)) return SystemLanguage.ChineseSimplified;
            if (p.Equals("Hant", StringComparison.OrdinalIgnoreCase)) return SystemLanguage.ChineseTraditional;
        }
        foreach (var p in rest)
        {
            // An unmatched part falls through to the next one.
            switch (p.ToUpperInvariant())
            {
                case "TW": case "HK": case "MO": return SystemLanguage.ChineseTraditional;
                case "CN": case "SG": return SystemLanguage.ChineseSimplified;
            }
        }
        return SystemLanguage.Chinese;
    }

    /// <summary>
    /// Comparing with Chinese alone would miss the two script-specific values.
    /// </summary>
    public static bool IsChinese(this SystemLanguage l) =>
        l is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional;
}
