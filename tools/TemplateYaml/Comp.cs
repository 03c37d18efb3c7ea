using System.Globalization;

namespace TemplateYaml;

/// <summary>A field of a component: a scalar or flow value already written as YAML, or a block
/// sequence of such items (<see cref="Items"/>, with <see cref="Value"/> empty).</summary>
public readonly record struct Field(string Key, string Value, IReadOnlyList<string>? Items = null);

/// <summary>One component of a template node: its type and fields.</summary>
public sealed class Comp(string type)
{
    public string Type { get; } = type;
    public List<Field> Fields { get; } = new();
    public Comp F(string key, string value) { Fields.Add(new Field(key, value)); return this; }

    /// <summary>A field holding a block sequence, one item a line.</summary>
    public Comp Seq(string key, params string[] items) { Fields.Add(new Field(key, "", items)); return this; }
    public Comp F(string key, float value) => F(key, Y.Num(value));
    public Comp F(string key, int value) => F(key, value.ToString(CultureInfo.InvariantCulture));
    public Comp F(string key, bool value) => F(key, value ? "true" : "false");

    /// <summary>The component on one line: <c>{type: T, key: value, ...}</c>.</summary>
    public string Flow() => "{" + string.Join(", ", Fields.Select(f => $"{f.Key}: {FlowValue(f)}").Prepend("type: " + Type)) + "}";

    static string FlowValue(Field f) => f.Items == null ? f.Value : "[" + string.Join(", ", f.Items) + "]";
}
