using System.Globalization;

namespace TemplateYaml;

/// <summary>One component of a template node: its type and fields, each already written as YAML.</summary>
public sealed class Comp(string type)
{
    public string Type { get; } = type;
    public List<(string Key, string Value)> Fields { get; } = new();
    public Comp F(string key, string value) { Fields.Add((key, value)); return this; }
    public Comp F(string key, float value) => F(key, Y.Num(value));
    public Comp F(string key, int value) => F(key, value.ToString(CultureInfo.InvariantCulture));
    public Comp F(string key, bool value) => F(key, value ? "true" : "false");

    /// <summary>The component on one line: <c>{type: T, key: value, ...}</c>.</summary>
    public string Flow() => "{" + string.Join(", ", Fields.Select(f => $"{f.Key}: {f.Value}").Prepend("type: " + Type)) + "}";
}
