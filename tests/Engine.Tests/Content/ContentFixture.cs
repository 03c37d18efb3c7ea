/*
 * Builds temporary content folders and the component types that the content tests bind data to.
 * TempContent creates its folder and a library over it on construction, and its writer methods
 * return the same object so that calls can be chained. Worlds made from it read through that one
 * library, and disposing it deletes the folder. The types below it give YAML something to fill,
 * with initial values chosen so that a written null can be told from an untouched field.
 */
using System.Buffers.Binary;
using System.Numerics;
using Engine;

namespace Engine.Tests.Content;

/// <summary>A throwaway content folder; files are written by content path.</summary>
public sealed class TempContent : IDisposable
{
    /// <summary>
    /// The random part keeps folders of tests running at the same time apart.
    /// </summary>
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "content-tests-" + Guid.NewGuid().ToString("N"));
    public ContentLibrary Library { get; }

    public TempContent()
    {
        Directory.CreateDirectory(Root);
        Library = new ContentLibrary(Root);
        // Makes the component types of this test assembly, such as Everything and PartMarker,
        // known to the library, so YAML can name them.
        Library.RegisterAssembly(typeof(TempContent).Assembly);
    }

    /// <summary>
    /// Raw string literals take the line endings of their source file, so they are reduced to "\n"
    /// to give the same bytes on every checkout.
    /// </summary>
    public TempContent Yaml(string path, string text) => Write(path + ".yaml", System.Text.Encoding.UTF8.GetBytes(text.Replace("\r\n", "\n")));

    public TempContent Png(string path, int width, int height)
    {
        // Signature of 8 bytes plus one IHDR chunk: 4 for length, 4 for type, 13 for data and 4
        // for the checksum, 33 in total. Width and height go in at offsets 16 and 20, the rest
        // stays zero and no pixels follow, so this serves tests that look at the size.
        var b = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(b, 0);
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(8), 13);
        "IHDR"u8.CopyTo(b.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), height);
        return Write(path + ".png", b);
    }

    /// <summary>A mono 16-bit WAV of the given length at 8 kHz.</summary>
    public TempContent Wav(string path, float seconds)
    {
        // Half a second gives 4000 samples, so 8000 data bytes. Doubling after the cast keeps the
        // size a whole number of 2-byte samples.
        int rate = 8000, dataSize = (int)(seconds * rate) * 2;
        using var ms = new MemoryStream();
        // The inner using closes the writer, which flushes it before the bytes are taken.
        // MemoryStream.ToArray still works once the stream is closed.
        using (var w = new BinaryWriter(ms))
        {
            w.Write("RIFF"u8); w.Write(36 + dataSize); w.Write("WAVE"u8);
            w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
            w.Write("data"u8); w.Write(dataSize); w.Write(new byte[dataSize]);
        }
        return Write(path + ".wav", ms.ToArray());
    }

    public TempContent Write(string relative, byte[] bytes)
    {
        var full = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        return this;
    }

    /// <summary>A world reading this folder.</summary>
    public World NewWorld()
    {
        var w = new World();
        w.Content.Library = Library;
        return w;
    }

    public void Dispose()
    {
        // A folder that cannot be deleted because of an IOException, for instance a file still
        // open, does not fail the test.
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}

public enum Mood { Calm, Angry, Sleepy }

[Flags]
public enum Sides { None = 0, Left = 1, Right = 2 }

public sealed class SampleInfo
{
    public int a;
    public string b = "";
    public Vector2 size;
}

public struct Span2
{
    public float from;
    public float to;
}

public sealed class PartMarker : Component { public int id; }

/// <summary>Carries a field of every bindable kind.</summary>
public sealed class Everything : Component
{
    public int m_Int;
    public float m_Float;
    public double m_Double;
    public bool m_Bool;
    /// <summary>
    /// Starts non-null so that a test can see an authored "~" overwrite it with null. m_Maybe
    /// starts at 7 for the same reason.
    /// </summary>
    public string? m_String = "unset";
    public Mood m_Mood;
    public Sides m_Sides;
    public int[] m_Ints = Array.Empty<int>();
    public List<string> m_Names = new();
    public Vector2 m_V2;
    public Vector3 m_V3;
    public Vector4 m_V4;
    public Quaternion m_Rot = Quaternion.Identity;
    public Color m_Color;
    public SampleInfo? m_Info;
    public Span2 m_Span;
    public List<SampleInfo> m_Infos = new();
    public int? m_Maybe = 7;
    /// <summary>
    /// Private but marked for binding. Tests read it back through the public Hidden property.
    /// </summary>
    [Serialized] int m_Hidden;
    public int Hidden => m_Hidden;
    public int Prop { get; set; }
    public SceneObject? m_Obj;
    public PartMarker? m_Marker;
    public List<SceneObject> m_Objs = new();
    public Texture? m_Tex;
    public AudioClip? m_Clip;
    public FontAsset? m_Font;
    public TapBinding? m_Tap;
    /// <summary>
    /// Public but excluded from binding, so naming it in YAML is reported as an unknown field.
    /// </summary>
    [NotSerialized] public int m_Runtime;
    public readonly int m_ReadOnly = 0;
    public int GetOnly { get; } = 0;
}
