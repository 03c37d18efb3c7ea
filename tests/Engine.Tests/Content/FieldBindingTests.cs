/*
 * Checks that values written in YAML arrive in component fields with the right type and content. A
 * test puts one field line into a fixed template, instantiates it, reads the member back by
 * reflection and compares it as text. Format does that conversion for every kind of value, so the
 * expected strings in the cases depend on its exact output. Two further tests cover what separate
 * instances share: loaded assets are shared, while authored lists and objects are not.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Engine.Tests.Content;

public class FieldBindingTests : IDisposable
{
    readonly TempContent _content = new();

    public FieldBindingTests()
    {
        // These files back the asset cases: a 64x32 texture, a half-second clip and a font whose
        // four bytes are enough for the case that checks its path.
        _content.Png("Texture/arrow", 64, 32).Wav("Sound/tap", 0.5f).Write("Font/main.ttf", new byte[] { 0, 1, 0, 0 });
    }

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// With two dollar signs, single braces stay literal and {{fieldLine}} is the insertion point.
    /// The line lands at the indentation of the component's fields, so it must be a single line.
    /// The children give references something to find: Buttons, and Buttons/Left with a PartMarker
    /// whose id is 4.
    /// </summary>
    static string Template(string fieldLine) => $$"""
        name: Root
        components:
          - type: Everything
            {{fieldLine}}
        children:
          - name: Buttons
            children:
              - name: Left
                components:
                  - type: PartMarker
                    id: 4
        """;

    /// <summary>
    /// Each case gives the YAML line, the member to read and its expected text. Some show a
    /// conversion: '#FF000080' has alpha 0x80, which is 128/255 or 0.502 after rounding, and a
    /// three-number colour gets alpha 1. In m_Tap, the argument 3 becomes an Int32, a quoted '3' a
    /// String and 1.5 a Single.
    /// </summary>
    [Theory]
    [InlineData("m_Int: -5", "m_Int", "-5")]
    [InlineData("m_Float: 2", "m_Float", "2")]
    [InlineData("m_Float: 0.25", "m_Float", "0.25")]
    [InlineData("m_Double: 1e3", "m_Double", "1000")]
    [InlineData("m_Bool: true", "m_Bool", "True")]
    [InlineData("m_String: hello world", "m_String", "hello world")]
    [InlineData("m_String: \"42\"", "m_String", "42")]
    [InlineData("m_String: ~", "m_String", "null")]
    [InlineData("m_Mood: Sleepy", "m_Mood", "Sleepy")]
    [InlineData("m_Sides: Left, Right", "m_Sides", "Left, Right")]
    [InlineData("m_Ints: [1, 2, 3]", "m_Ints", "[1, 2, 3]")]
    [InlineData("m_Ints: []", "m_Ints", "[]")]
    [InlineData("m_Names: [a, 'b c']", "m_Names", "[a, b c]")]
    [InlineData("m_V2: [1, 2]", "m_V2", "(1, 2)")]
    [InlineData("m_V3: [1, 2.5, -3]", "m_V3", "(1, 2.5, -3)")]
    [InlineData("m_V4: [1, 2, 3, 4]", "m_V4", "(1, 2, 3, 4)")]
    [InlineData("m_Rot: [0, 90, 0]", "m_Rot", "euler(0, 90, 0)")]
    [InlineData("m_Color: '#FF000080'", "m_Color", "(1, 0, 0, 0.502)")]
    [InlineData("m_Color: [0, 1, 0]", "m_Color", "(0, 1, 0, 1)")]
    [InlineData("m_Info: { a: 3, b: x, size: [4, 5] }", "m_Info", "SampleInfo(3, x, (4, 5))")]
    [InlineData("m_Span: { from: 1, to: 2 }", "m_Span", "Span2(1, 2)")]
    [InlineData("m_Infos: [{ a: 1 }, { a: 2, b: y }]", "m_Infos", "[SampleInfo(1, , (0, 0)), SampleInfo(2, y, (0, 0))]")]
    [InlineData("m_Maybe: ~", "m_Maybe", "null")]
    [InlineData("m_Maybe: 3", "m_Maybe", "3")]
    [InlineData("m_Hidden: 9", "Hidden", "9")]
    [InlineData("Prop: 11", "Prop", "11")]
    [InlineData("Enabled: false", "Enabled", "False")]
    [InlineData("m_Obj: { ref: Buttons/Left }", "m_Obj", "Root/Buttons/Left")]
    [InlineData("m_Obj: { ref: '' }", "m_Obj", "Root")]
    [InlineData("m_Obj: { ref: . }", "m_Obj", "Root")]
    [InlineData("m_Obj: ~", "m_Obj", "null")]
    [InlineData("m_Marker: { ref: Buttons/Left }", "m_Marker", "PartMarker(4)")]
    [InlineData("m_Objs: [{ ref: Buttons }, { ref: Buttons/Left }]", "m_Objs", "[Root/Buttons, Root/Buttons/Left]")]
    [InlineData("m_Tex: { asset: Texture/arrow }", "m_Tex", "Texture(Texture/arrow 64x32)")]
    [InlineData("m_Clip: { asset: Sound/tap }", "m_Clip", "AudioClip(Sound/tap 0.5s)")]
    [InlineData("m_Font: { asset: Font/main }", "m_Font", "FontAsset(Font/main)")]
    [InlineData("m_Tap: { target: Buttons, op: OnPress, arg: 3 }", "m_Tap", "Tap(Root/Buttons.OnPress Int32 3)")]
    [InlineData("m_Tap: { target: Buttons, op: OnPress, arg: '3' }", "m_Tap", "Tap(Root/Buttons.OnPress String 3)")]
    [InlineData("m_Tap: { target: Buttons, op: OnPress, arg: 1.5 }", "m_Tap", "Tap(Root/Buttons.OnPress Single 1.5)")]
    [InlineData("m_Tap: { target: '', op: OnPress }", "m_Tap", "Tap(Root.OnPress)")]
    public void AuthoredValueReachesTheField(string fieldLine, string member, string expected)
    {
        _content.Yaml("Tpl/Case", Template(fieldLine));
        var world = _content.NewWorld();
        var root = world.Content.Instantiate("Tpl/Case");
        var c = root.GetComponent<Everything>()!;
        // Fields are tried first, then properties, which serves Prop, Enabled and Hidden. A field
        // that holds null also falls through to the property lookup, finds none of that name and
        // stays null, which Format prints as "null".
        var value = typeof(Everything).GetField(member)?.GetValue(c) ?? typeof(Everything).GetProperty(member)?.GetValue(c);
        Assert.Equal(expected, Format(value));
    }

    [Fact]
    public void AnAssetPathGivesOneSharedInstance()
    {
        _content.Yaml("Tpl/A", Template("m_Tex: { asset: Texture/arrow }"));
        var world = _content.NewWorld();
        var a = world.Content.Instantiate("Tpl/A").GetComponent<Everything>()!;
        var b = world.Content.Instantiate("Tpl/A").GetComponent<Everything>()!;
        // Two instances hold the same texture object, and the next line shows that a direct load
        // by path returns that object too.
        Assert.Same(a.m_Tex, b.m_Tex);
        Assert.Same(a.m_Tex, world.Content.LoadAsset<Texture>("Texture/arrow"));
    }

    [Fact]
    public void InstancesDoNotShareAuthoredListsOrObjects()
    {
        _content.Yaml("Tpl/A", Template("m_Infos: [{ a: 1 }]"));
        var world = _content.NewWorld();
        var a = world.Content.Instantiate("Tpl/A").GetComponent<Everything>()!;
        var b = world.Content.Instantiate("Tpl/A").GetComponent<Everything>()!;
        // Both instances exist before this change. Editing an element and growing the list in one
        // must leave the other with a single entry whose a is still 1, which fails if either the
        // list or its elements are shared.
        a.m_Infos[0].a = 99;
        a.m_Infos.Add(new SampleInfo());
        Assert.Single(b.m_Infos);
        Assert.Equal(1, b.m_Infos[0].a);
    }

    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    /// <summary>
    /// Rounding to three decimals hides float noise from conversions such as angles to a quaternion
    /// and back, so 90.00001 prints as "90". The invariant culture keeps the decimal point on any
    /// machine.
    /// </summary>
    static string N(float f) => MathF.Round(f, 3).ToString("0.###", Inv);
    static string N(double f) => Math.Round(f, 3).ToString("0.###", Inv);

    /// <summary>
    /// The order of the arms matters. A string is itself enumerable, so it must come before
    /// IEnumerable or it would print as a list of characters. Float and double must come before
    /// IFormattable to be rounded. Integers and enums reach IFormattable, while bool does not
    /// implement it and ends in the last arm as "True" or "False". Lists and nested values call
    /// Format again for their parts.
    /// </summary>
    static string Format(object? v) => v switch
    {
        null => "null",
        float f => N(f),
        double d => N(d),
        Vector2 p => $"({N(p.X)}, {N(p.Y)})",
        Vector3 p => $"({N(p.X)}, {N(p.Y)}, {N(p.Z)})",
        Vector4 p => $"({N(p.X)}, {N(p.Y)}, {N(p.Z)}, {N(p.W)})",
        Quaternion q => "euler" + Format(Euler.FromQuaternion(q)),
        Color c => $"({N(c.R)}, {N(c.G)}, {N(c.B)}, {N(c.A)})",
        SampleInfo i => $"SampleInfo({i.a}, {i.b}, {Format(i.size)})",
        Span2 s => $"Span2({N(s.from)}, {N(s.to)})",
        SceneObject o => o.Path,
        PartMarker m => $"PartMarker({m.id})",
        Texture t => $"Texture({t.Path} {t.Width}x{t.Height})",
        AudioClip a => $"AudioClip({a.Path} {N(a.Length)}s)",
        FontAsset f => $"FontAsset({f.Path})",
        TapBinding t => t.Argument == null ? $"Tap({Format(t.Target)}.{t.Operation})" : $"Tap({Format(t.Target)}.{t.Operation} {t.Argument.GetType().Name} {Format(t.Argument)})",
        string s => s,
        IEnumerable e => "[" + string.Join(", ", e.Cast<object?>().Select(Format)) + "]",
        IFormattable f => f.ToString(null, Inv),
        _ => v.ToString() ?? "",
    };
}
