using System.Numerics;

namespace Engine;

/// <summary>
/// How a surface is drawn: a shader name and named properties (floats, colours, vectors,
/// textures). The main colour is the colour property "_Color" and the main texture the texture
/// property "_MainTex". A material can be shared by many renderers; a renderer's own instance
/// (<see cref="Renderer.Material"/>) is a copy that changes that renderer alone.
/// </summary>
public sealed class Material : Asset
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    /// <summary>Scale (x, y) and offset (z, w) of the main texture's coordinates.</summary>
    public const string MainTextureScaleOffsetProperty = "_MainTex_ST";

    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    string _shader;
    int _renderQueue = -1;
    bool _transparent;

    public Material() : this(Shaders.Standard) { }

    public Material(string shader)
    {
        _shader = shader;
        _colors[ColorProperty] = Color.White;
        _transparent = shader == Shaders.Additive;
    }

    /// <summary>A copy of <paramref name="source"/> with every property.</summary>
    public Material(Material source)
    {
        _shader = source._shader;
        _renderQueue = source._renderQueue;
        _transparent = source._transparent;
        Name = source.Name;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in source._vectors) _vectors[kv.Key] = kv.Value;
        foreach (var kv in source._textures) _textures[kv.Key] = kv.Value;
    }

    public string Name { get; set; } = "";

    /// <summary>Raised by one on every change, so a renderer backend can tell when to refresh its copy.</summary>
    public int Version { get; private set; }

    /// <summary>The material this one was copied from by a renderer's first <see cref="Renderer.Material"/> access.</summary>
    public Material? InstanceOf { get; private set; }

    public string Shader
    {
        get => _shader;
        set { _shader = value; Version++; }
    }

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    /// <summary>How many times the main texture repeats across a face (1, 1 = once).</summary>
    public Vector2 MainTextureScale
    {
        get { var st = MainTextureScaleOffset; return new Vector2(st.X, st.Y); }
        set { var st = MainTextureScaleOffset; SetVector(MainTextureScaleOffsetProperty, new Vector4(value.X, value.Y, st.Z, st.W)); }
    }

    /// <summary>Shift of the main texture's coordinates, in repeats.</summary>
    public Vector2 MainTextureOffset
    {
        get { var st = MainTextureScaleOffset; return new Vector2(st.Z, st.W); }
        set { var st = MainTextureScaleOffset; SetVector(MainTextureScaleOffsetProperty, new Vector4(st.X, st.Y, value.X, value.Y)); }
    }

    Vector4 MainTextureScaleOffset =>
        _vectors.TryGetValue(MainTextureScaleOffsetProperty, out var st) ? st : new Vector4(1, 1, 0, 0);

    /// <summary>Blended and sorted back to front. Additive materials start transparent.</summary>
    public bool Transparent
    {
        get => _renderQueue >= 0 ? _renderQueue >= RenderQueue.TransparentThreshold : _transparent;
        set { _transparent = value; if (_renderQueue >= 0 && (_renderQueue >= RenderQueue.TransparentThreshold) != value) _renderQueue = -1; Version++; }
    }

    /// <summary>Draw order; without an explicit value it follows the shader and the transparent flag.</summary>
    public int RenderQueueValue
    {
        get
        {
            if (_renderQueue >= 0) return _renderQueue;
            if (_shader == Shaders.Sky) return RenderQueue.Background;
            return _transparent ? RenderQueue.Transparent : RenderQueue.Geometry;
        }
        set { _renderQueue = value; Version++; }
    }

    /// <summary>Forgets an explicit queue, so it follows the shader again.</summary>
    public void ResetRenderQueue() { _renderQueue = -1; Version++; }

    // ---- properties -----------------------------------------------------------

    public void SetFloat(string name, float value) { _floats[name] = value; Version++; }
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetInt(string name, int value) => SetFloat(name, value);
    public int GetInt(string name) => (int)GetFloat(name);

    public void SetColor(string name, Color value) { _colors[name] = value; Version++; }
    /// <summary>The colour of the property, or transparent black when it was never set.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var v) ? v : Color.Clear;

    public void SetVector(string name, Vector4 value) { _vectors[name] = value; Version++; }
    public Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;

    public void SetTexture(string name, Texture? value) { _textures[name] = value; Version++; }
    public Texture? GetTexture(string name) => _textures.TryGetValue(name, out var v) ? v : null;

    /// <summary>True when any kind of property of this name has been set.</summary>
    public bool HasProperty(string name) =>
        _floats.ContainsKey(name) || _colors.ContainsKey(name) || _vectors.ContainsKey(name) || _textures.ContainsKey(name);

    public IReadOnlyDictionary<string, float> Floats => _floats;
    public IReadOnlyDictionary<string, Color> Colors => _colors;
    public IReadOnlyDictionary<string, Vector4> Vectors => _vectors;
    public IReadOnlyDictionary<string, Texture?> Textures => _textures;

    /// <summary>A renderer's own copy: same properties, named after the original.</summary>
    internal Material CreateInstance() => new(this) { Name = (Name.Length > 0 ? Name : "Material") + " (Instance)", InstanceOf = this };

    public override string ToString() => $"Material({(Name.Length > 0 ? Name : Path)}, {_shader})";
}
