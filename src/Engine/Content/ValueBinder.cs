using System.Collections;
using System.Globalization;
using System.Numerics;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Engine;

/// <summary>Where a value is bound: the file for error messages, the library for assets, and how references resolve.</summary>
internal sealed class BindContext
{
    public required string File { get; init; }
    public required ContentLibrary Library { get; init; }
    /// <summary>Resolves "{ ref: path }" to a SceneObject or a component of the wanted type; null when only checking.</summary>
    public required Func<string, Type, YamlNode, string, object?> ResolveRef { get; init; }
    /// <summary>When checking, converted values are not written to any target.</summary>
    public bool CheckOnly { get; init; }

    public ContentException Error(YamlNode node, string field, string problem, Exception? inner = null) =>
        new(File, Line(node), field, problem, inner);

    public static int Line(YamlNode node) => (int)node.Start.Line;
}

/// <summary>
/// Turns YAML nodes into field values of the type the field declares, strictly: anything that does
/// not fit the declared type is an error naming the file, line and field.
/// </summary>
internal static class ValueBinder
{
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>Binds each key of <paramref name="map"/> to the member of that name on <paramref name="type"/>.</summary>
    public static void BindMembers(Type type, object? target, YamlMappingNode map, string prefix, BindContext ctx, ISet<string>? skipKeys = null)
    {
        var members = BindableMembers.Of(type);
        foreach (var (keyNode, valueNode) in map.Children)
        {
            var key = ScalarKey(keyNode, prefix, ctx);
            if (skipKeys != null && skipKeys.Contains(key)) continue;
            var field = prefix.Length == 0 ? key : prefix + "." + key;
            if (!members.TryGetValue(key, out var member))
                throw ctx.Error(keyNode, field, $"unknown field '{key}' on {type.Name}");
            var value = Convert(valueNode, member.Type, field, ctx);
            if (target == null || ctx.CheckOnly) continue;
            try { member.Set(target, value); }
            catch (Exception e)
            {
                var inner = e is System.Reflection.TargetInvocationException { InnerException: { } ie } ? ie : e;
                throw ctx.Error(valueNode, field, $"setting the value failed: {inner.Message}", inner);
            }
        }
    }

    public static string ScalarKey(YamlNode keyNode, string prefix, BindContext ctx) =>
        keyNode is YamlScalarNode { Value: { } k } ? k : throw ctx.Error(keyNode, prefix, "keys must be plain names");

    public static object? Convert(YamlNode node, Type type, string field, BindContext ctx)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null)
        {
            if (IsNull(node)) return null;
            type = underlying;
        }
        if (IsNull(node) && !type.IsValueType && type != typeof(string)) return null;

        if (type == typeof(string)) return IsNull(node) ? null : Scalar(node, field, ctx, "a string");
        if (type == typeof(bool)) return ParseBool(node, field, ctx);
        if (type == typeof(int)) return (int)ParseInteger(node, field, ctx, int.MinValue, int.MaxValue);
        if (type == typeof(long)) return ParseInteger(node, field, ctx, long.MinValue, long.MaxValue);
        if (type == typeof(short)) return (short)ParseInteger(node, field, ctx, short.MinValue, short.MaxValue);
        if (type == typeof(byte)) return (byte)ParseInteger(node, field, ctx, byte.MinValue, byte.MaxValue);
        if (type == typeof(uint)) return (uint)ParseInteger(node, field, ctx, uint.MinValue, uint.MaxValue);
        if (type == typeof(float)) return (float)ParseReal(node, field, ctx);
        if (type == typeof(double)) return ParseReal(node, field, ctx);
        if (type.IsEnum) return ParseEnum(node, type, field, ctx);
        if (type == typeof(Vector2)) { var v = Numbers(node, field, ctx, 2, 2, "[x, y]"); return new Vector2(v[0], v[1]); }
        if (type == typeof(Vector3)) { var v = Numbers(node, field, ctx, 3, 3, "[x, y, z]"); return new Vector3(v[0], v[1], v[2]); }
        if (type == typeof(Vector4)) { var v = Numbers(node, field, ctx, 4, 4, "[x, y, z, w]"); return new Vector4(v[0], v[1], v[2], v[3]); }
        if (type == typeof(Quaternion)) { var v = Numbers(node, field, ctx, 3, 3, "Euler angles [x, y, z]"); return Euler.ToQuaternion(v[0], v[1], v[2]); }
        if (type == typeof(Color)) return ParseColor(node, field, ctx);
        if (type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type)) return ParseRef(node, type, field, ctx);
        if (typeof(Asset).IsAssignableFrom(type)) return ParseAsset(node, type, field, ctx);
        if (type == typeof(TapBinding)) return ParseTap(node, field, ctx);
        if (type.IsArray && type.GetArrayRank() == 1) return ParseArray(node, type.GetElementType()!, field, ctx);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ParseList(node, type, field, ctx);
        if (IsPlainData(type)) return ParseObject(node, type, field, ctx);
        throw ctx.Error(node, field, $"fields of type {type.Name} cannot be set from content");
    }

    /// <summary>Small classes and structs whose own fields content can fill.</summary>
    public static bool IsPlainData(Type t) =>
        !t.IsPrimitive && !t.IsPointer && !typeof(Delegate).IsAssignableFrom(t) && t != typeof(object) && !t.IsInterface
        && !t.IsAbstract && !typeof(IEnumerable).IsAssignableFrom(t)
        && (t.IsValueType || t.GetConstructor(Type.EmptyTypes) != null);

    public static bool IsNull(YamlNode node) =>
        node is YamlScalarNode { Style: ScalarStyle.Plain or ScalarStyle.Any, Value: null or "" or "~" or "null" or "Null" or "NULL" };

    static string Scalar(YamlNode node, string field, BindContext ctx, string what) =>
        node is YamlScalarNode s ? s.Value ?? "" : throw ctx.Error(node, field, $"expected {what}, found {Describe(node)}");

    static string Describe(YamlNode node) => node switch
    {
        YamlSequenceNode => "a list",
        YamlMappingNode => "a mapping",
        YamlScalarNode s when IsNull(s) => "nothing",
        YamlScalarNode s => $"'{s.Value}'",
        _ => "something else",
    };

    static bool ParseBool(YamlNode node, string field, BindContext ctx)
    {
        var s = Scalar(node, field, ctx, "true or false");
        return s switch
        {
            "true" or "True" or "TRUE" => true,
            "false" or "False" or "FALSE" => false,
            _ => throw ctx.Error(node, field, $"expected true or false, found '{s}'"),
        };
    }

    static long ParseInteger(YamlNode node, string field, BindContext ctx, long min, long max)
    {
        var s = Scalar(node, field, ctx, "a whole number");
        if (!long.TryParse(s, NumberStyles.AllowLeadingSign, Inv, out var v))
            throw ctx.Error(node, field, $"expected a whole number, found '{s}'");
        if (v < min || v > max) throw ctx.Error(node, field, $"{v} is out of range {min}..{max}");
        return v;
    }

    static double ParseReal(YamlNode node, string field, BindContext ctx)
    {
        var s = Scalar(node, field, ctx, "a number");
        if (!double.TryParse(s, NumberStyles.Float, Inv, out var v) || !double.IsFinite(v))
            throw ctx.Error(node, field, $"expected a number, found '{s}'");
        return v;
    }

    static object ParseEnum(YamlNode node, Type type, string field, BindContext ctx)
    {
        var s = Scalar(node, field, ctx, $"a {type.Name} name");
        var names = s.Split(',', StringSplitOptions.TrimEntries);
        // By name only: numbers would silently change meaning when the enum is reordered.
        if (names.Length > 0 && names.All(n => Enum.GetNames(type).Contains(n)) && Enum.TryParse(type, s, false, out var v))
            return v!;
        throw ctx.Error(node, field, $"'{s}' is not a {type.Name} (one of {string.Join(", ", Enum.GetNames(type))})");
    }

    static float[] Numbers(YamlNode node, string field, BindContext ctx, int min, int max, string shape)
    {
        if (node is not YamlSequenceNode seq || seq.Children.Count < min || seq.Children.Count > max)
            throw ctx.Error(node, field, $"expected {shape}, found {Describe(node)}");
        var r = new float[seq.Children.Count];
        for (int i = 0; i < r.Length; i++) r[i] = (float)ParseReal(seq.Children[i], $"{field}[{i}]", ctx);
        return r;
    }

    static Color ParseColor(YamlNode node, string field, BindContext ctx)
    {
        if (node is YamlScalarNode s)
        {
            if (Color.TryParseHex(s.Value ?? "", out var c)) return c;
            throw ctx.Error(node, field, $"expected a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a], found '{s.Value}'");
        }
        var v = Numbers(node, field, ctx, 3, 4, "a colour [r, g, b] or [r, g, b, a]");
        return new Color(v[0], v[1], v[2], v.Length == 4 ? v[3] : 1f);
    }

    /// <summary>Reads a one-key mapping such as { ref: "a/b" }.</summary>
    static (string value, YamlNode at) SingleKey(YamlNode node, string key, string field, BindContext ctx, string shape)
    {
        if (node is YamlMappingNode m && m.Children.Count == 1)
        {
            var (k, v) = m.Children.First();
            if (k is YamlScalarNode { Value: { } name } && name == key)
            {
                if (v is YamlScalarNode sv && !(sv.Value == null)) return (sv.Value!, v);
                throw ctx.Error(v, field, $"{key} must be a path");
            }
        }
        throw ctx.Error(node, field, $"expected {shape}, found {Describe(node)}");
    }

    static object? ParseRef(YamlNode node, Type type, string field, BindContext ctx)
    {
        var (path, at) = SingleKey(node, "ref", field, ctx, "{ ref: \"path/in/template\" }");
        return ctx.ResolveRef(path, type, at, field);
    }

    static object ParseAsset(YamlNode node, Type type, string field, BindContext ctx)
    {
        var (path, at) = SingleKey(node, "asset", field, ctx, "{ asset: \"Folder/name\" }");
        return ctx.Library.TryLoadAsset(type, path, out var problem) ?? throw ctx.Error(at, field, problem!);
    }

    static readonly HashSet<string> TapKeys = new() { "target", "op", "arg" };

    static TapBinding ParseTap(YamlNode node, string field, BindContext ctx)
    {
        if (node is not YamlMappingNode m)
            throw ctx.Error(node, field, $"expected {{ target: \"path\", op: \"Operation\", arg: value }}, found {Describe(node)}");
        var tap = new TapBinding();
        bool hasOp = false;
        foreach (var (k, v) in m.Children)
        {
            var key = ScalarKey(k, field, ctx);
            if (!TapKeys.Contains(key)) throw ctx.Error(k, field + "." + key, $"unknown tap binding key '{key}' (target, op, arg)");
            switch (key)
            {
                case "target":
                    var path = Scalar(v, field + ".target", ctx, "a path");
                    tap.Target = (SceneObject?)ctx.ResolveRef(path, typeof(SceneObject), v, field + ".target");
                    break;
                case "op":
                    tap.Operation = Scalar(v, field + ".op", ctx, "an operation name");
                    hasOp = tap.Operation.Length > 0;
                    break;
                case "arg":
                    tap.Argument = TapArgument(v, field + ".arg", ctx);
                    break;
            }
        }
        if (!hasOp) throw ctx.Error(node, field + ".op", "a tap binding needs an operation name");
        return tap;
    }

    /// <summary>A tap argument takes the type its text reads as: bool, int, float, else string ("quoted" stays a string).</summary>
    static object? TapArgument(YamlNode v, string field, BindContext ctx)
    {
        if (IsNull(v)) return null;
        var s = Scalar(v, field, ctx, "an int, float, bool or string");
        if (v is YamlScalarNode { Style: ScalarStyle.SingleQuoted or ScalarStyle.DoubleQuoted }) return s;
        if (s is "true" or "false") return s == "true";
        if (int.TryParse(s, NumberStyles.AllowLeadingSign, Inv, out var i)) return i;
        if (float.TryParse(s, NumberStyles.Float, Inv, out var f)) return f;
        return s;
    }

    static Array ParseArray(YamlNode node, Type element, string field, BindContext ctx)
    {
        var seq = node as YamlSequenceNode ?? throw ctx.Error(node, field, $"expected a list, found {Describe(node)}");
        var arr = Array.CreateInstance(element, seq.Children.Count);
        for (int i = 0; i < arr.Length; i++) arr.SetValue(Convert(seq.Children[i], element, $"{field}[{i}]", ctx), i);
        return arr;
    }

    static IList ParseList(YamlNode node, Type listType, string field, BindContext ctx)
    {
        var seq = node as YamlSequenceNode ?? throw ctx.Error(node, field, $"expected a list, found {Describe(node)}");
        var element = listType.GetGenericArguments()[0];
        var list = (IList)Activator.CreateInstance(listType)!;
        for (int i = 0; i < seq.Children.Count; i++) list.Add(Convert(seq.Children[i], element, $"{field}[{i}]", ctx));
        return list;
    }

    static object ParseObject(YamlNode node, Type type, string field, BindContext ctx)
    {
        var map = node as YamlMappingNode ?? throw ctx.Error(node, field, $"expected a mapping of {type.Name} fields, found {Describe(node)}");
        object obj;
        try { obj = Activator.CreateInstance(type)!; }
        catch (Exception e) { throw ctx.Error(node, field, $"cannot create a {type.Name}: {e.Message}", e); }
        // Plain data is always built, even when only checking, so nested errors surface the same way.
        var inner = new BindContext { File = ctx.File, Library = ctx.Library, ResolveRef = ctx.ResolveRef, CheckOnly = false };
        BindMembers(type, obj, map, field, inner);
        return obj;
    }
}
