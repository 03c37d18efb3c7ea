using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The shaders of every material kind: lit (ambient plus up to eight lights, half-Lambert so
/// shadowed sides stay soft, lit from whichever side faces the camera), unlit, sky ("_Exposure")
/// and reveal ("_Progress", left to right). Additive materials draw unlit.
/// Each kind is a program of its own, and a lit program is written for the kinds of the lights
/// that reach the surface being drawn (a light lights the layers of its mask, a point or spot
/// light as far as its range and a spot light inside its cone): a software rasterizer runs both
/// sides of every branch, so code that a pixel does not need still costs it. Programs are made
/// when first needed and kept; uniforms are sent only when they change.
/// </summary>
internal sealed unsafe class SurfaceShader : IDisposable
{
    public const int MaxLights = 8;
    public enum Mode { Lit = 0, Unlit = 1, Sky = 2, Reveal = 3 }

    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 texST;          // main texture scale (xy) and offset (zw)
        out vec3 fragPos;
        out vec2 fragUV;
        out float fragU;             // across the mesh, for the reveal
        out vec3 fragNormal;
        void main() {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            // Pictures have v = 0 at the bottom; GL rows start at the top.
            vec2 uv = vertexTexCoord * texST.xy + texST.zw;
            fragUV = vec2(uv.x, 1.0 - uv.y);
            fragU = vertexTexCoord.x;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Head = """
        #version 330
        in vec3 fragPos;
        in vec2 fragUV;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        """;

    const string UnlitBody = """
        void main() { finalColor = texture(texture0, fragUV) * colDiffuse; }
        """;

    const string PlainBody = """
        void main() { finalColor = colDiffuse; }
        """;

    const string SkyBody = """
        uniform float exposure;
        void main() {
            vec4 base = texture(texture0, fragUV) * colDiffuse;
            finalColor = vec4(base.rgb * exposure, base.a);
        }
        """;

    const string RevealBody = """
        uniform float progress;
        in float fragU;
        void main() {
            if (fragU > progress) discard;
            finalColor = texture(texture0, fragUV) * colDiffuse;
        }
        """;

    // The benchmark's floor: one light from above at a slant and a fixed ambient, no picture.
    const string FloorBody = """
        void main() {
            float wrap = abs(dot(normalize(fragNormal), vec3(0.31, 0.85, 0.42))) * 0.5 + 0.5;
            finalColor = vec4(colDiffuse.rgb * (0.35 + 0.65 * wrap * wrap), 1.0);
        }
        """;

    /// <summary>One light slot of a camera: what the program is written for and what it is sent.</summary>
    struct Slot
    {
        public LightType Type;
        public Vector4 Position;  // xyz position
        public Vector4 Direction; // directional: xyz towards the light; spot: xyz the way it shines, w cosine of the half cone
        public Vector4 Color;     // rgb colour times intensity, w one over the range
        public int CullingMask;
        public float Range, SinHalfCone;
    }

    /// <summary>A compiled program with the places of its uniforms and what it was last sent.</summary>
    internal sealed class Program
    {
        public Shader Shader;
        public int Exposure = -1, Progress = -1, ViewPos = -1, Ambient = -1, LightPos = -1, LightDir = -1, LightColor = -1, TexST = -1;
        public int Mvp = -1, Model = -1, Normal = -1, Color = -1;
        public float SentExposure = float.NaN, SentProgress = float.NaN;
        public Vector4 SentTexST = new(float.NaN), SentColor = new(float.NaN);
        public int SentCamera = -1;   // the camera pass whose view this program holds
        public int SentLights = -1;   // and which of its light slots
    }

    readonly Dictionary<string, Program> _lit = new(StringComparer.Ordinal);
    readonly Program _unlit, _plain, _sky;
    // Made when first drawn with: a linked program holds a few hundred KiB of the driver's memory,
    // and few screens reveal, and only the benchmark draws the floor.
    Program? _reveal, _floor;
    readonly Slot[] _slots = new Slot[MaxLights];
    readonly Vector4[] _pos = new Vector4[MaxLights], _dir = new Vector4[MaxLights], _col = new Vector4[MaxLights];
    readonly StringBuilder _keyBuilder = new();
    int _slotCount;
    // The lit program for each set of slots (a bit a slot), for the kinds of light the slots now
    // hold: with a picture and without one (sampling a plain white picture costs a pixel as much as a light).
    readonly Program?[] _byLights = new Program?[1 << MaxLights], _plainByLights = new Program?[1 << MaxLights];
    readonly char[] _slotKinds = new char[MaxLights];
    Vector3 _ambient, _viewPos;
    int _cameraPass;

    /// <summary>The lit programs and their uniforms as first written (see <see cref="LegacyLitBody"/>).</summary>
    public bool LegacyLighting { get; }

    public SurfaceShader(bool legacyLighting = false)
    {
        LegacyLighting = legacyLighting;
        _unlit = Load(Head + UnlitBody);
        _plain = Load(Head + PlainBody);
        _sky = Load(Head + SkyBody);
        _sky.Exposure = Raylib.GetShaderLocation(_sky.Shader, "exposure");
        _byLights[0] = LitProgram("", true);
        _plainByLights[0] = LitProgram("", false);
    }

    /// <summary>The benchmark floor's one simple lit program.</summary>
    public Program Floor => _floor ??= Load(Head + FloorBody);

    Program Reveal()
    {
        if (_reveal != null) return _reveal;
        _reveal = Load(Head + RevealBody);
        _reveal.Progress = Raylib.GetShaderLocation(_reveal.Shader, "progress");
        return _reveal;
    }

    public bool IsValid => Valid(_unlit) && Valid(_plain) && Valid(_byLights[0]!) && Valid(_plainByLights[0]!);

    static bool Valid(Program p) => Raylib.IsShaderValid(p.Shader) && p.Shader.Id != Rlgl.GetShaderIdDefault();

    static Program Load(string fragment)
    {
        long t0 = LoadCosts.Now;
        var p = new Program { Shader = Raylib.LoadShaderFromMemory(Vertex, fragment) };
        p.TexST = Raylib.GetShaderLocation(p.Shader, "texST");   // -1 where no picture is sampled
        p.Mvp = Raylib.GetShaderLocation(p.Shader, "mvp");
        p.Model = Raylib.GetShaderLocation(p.Shader, "matModel");   // -1 where the fragments need no position
        p.Normal = Raylib.GetShaderLocation(p.Shader, "matNormal");
        p.Color = Raylib.GetShaderLocation(p.Shader, "colDiffuse");
        LoadCosts.Programs++;
        LoadCosts.ProgramTicks += LoadCosts.Now - t0;
        return p;
    }

    /// <summary>
    /// Takes the scene's lights for one camera: at most <see cref="MaxLights"/> that are on, in
    /// slots ordered by kind so that surfaces reached by the same kinds of light share one program.
    /// With <paramref name="made"/>, the lights are of a scene made but not yet in the world: a light
    /// counts when it and its objects are switched on.
    /// </summary>
    public void BeginCamera(IReadOnlyList<Light> lights, Engine.Color ambient, Vector3 viewPos, bool made = false)
    {
        _cameraPass++;
        _ambient = new Vector3(ambient.R, ambient.G, ambient.B);
        _viewPos = viewPos;
        _slotCount = 0;
        bool kindsChanged = false;
        for (int kind = 0; kind < 3; kind++)
            for (int i = 0; i < lights.Count && _slotCount < MaxLights; i++)
            {
                var l = lights[i];
                if ((int)l.Type != kind || !(made ? l.Enabled && SwitchedOn(l.Object) : l.IsActiveAndEnabled) || l.Intensity <= 0) continue;
                var d = l.Direction;
                float half = Math.Clamp(l.SpotAngle, 0f, 179.9f) * MathF.PI / 360f;
                char k = l.Type switch { LightType.Directional => 'D', LightType.Point => 'P', _ => 'S' };
                if (_slotKinds[_slotCount] != k) { _slotKinds[_slotCount] = k; kindsChanged = true; }
                _slots[_slotCount++] = new Slot
                {
                    Type = l.Type,
                    Position = new Vector4(l.Object.Position, 1f),
                    Direction = l.Type == LightType.Directional ? new Vector4(-d, 0f) : new Vector4(d, MathF.Cos(half)),
                    Color = new Vector4(l.Color.R * l.Intensity, l.Color.G * l.Intensity, l.Color.B * l.Intensity, 1f / MathF.Max(l.Range, 1e-4f)),
                    CullingMask = l.CullingMask,
                    Range = l.Range,
                    SinHalfCone = MathF.Sin(half),
                };
            }
        for (int i = _slotCount; i < MaxLights; i++)
            if (_slotKinds[i] != '\0') { _slotKinds[i] = '\0'; kindsChanged = true; }
        if (kindsChanged)
        {
            Array.Clear(_byLights, 1, _byLights.Length - 1);
            Array.Clear(_plainByLights, 1, _plainByLights.Length - 1);
        }
    }

    /// <summary>An object and all above it are active (for objects not yet in the world).</summary>
    internal static bool SwitchedOn(SceneObject? o)
    {
        for (; o != null; o = o.Parent)
            if (!o.ActiveSelf) return false;
        return true;
    }

    /// <summary>The slots whose light reaches a surface of the layer within the bounds.</summary>
    public int LightsReaching(int layer, in Bounds bounds)
    {
        int set = 0;
        float radius = bounds.Extents.Length();
        for (int i = 0; i < _slotCount; i++)
        {
            ref readonly var s = ref _slots[i];
            if (!LayerMask.Contains(s.CullingMask, layer)) continue;
            if (s.Type != LightType.Directional)
            {
                var at = new Vector3(s.Position.X, s.Position.Y, s.Position.Z);
                var v = bounds.Center - at;
                float dist2 = v.LengthSquared();
                if (!Reaches(at, s.Range, bounds)) continue;
                if (s.Type == LightType.Spot && dist2 > radius * radius)
                {
                    // Outside the cone by more than the bounding sphere's radius: unlit.
                    var axis = new Vector3(s.Direction.X, s.Direction.Y, s.Direction.Z);
                    float along = Vector3.Dot(v, axis);
                    float across = MathF.Sqrt(MathF.Max(0f, dist2 - along * along));
                    if (s.Direction.W * across - along * s.SinHalfCone > radius) continue;
                }
            }
            set |= 1 << i;
        }
        return set;
    }

    /// <summary>
    /// Whether a point or spot light of this range reaches into the box. Beyond its range a light
    /// adds exactly nothing, so the box itself is tested, not its bounding sphere, which reaches far
    /// past the ends and faces of a long thin wall.
    /// </summary>
    internal static bool Reaches(Vector3 light, float range, in Bounds box)
    {
        var nearest = Vector3.Clamp(light, box.Min, box.Max);
        return Vector3.DistanceSquared(nearest, light) < range * range;
    }

    /// <summary>The kinds of light (D, P, S a slot) a lit program for the slots in <paramref name="lightSet"/> is written for.</summary>
    internal string KindsOf(int lightSet)
    {
        _keyBuilder.Clear();
        for (int i = 0; i < _slotCount; i++)
            if ((lightSet & (1 << i)) != 0) _keyBuilder.Append(_slotKinds[i]);
        return _keyBuilder.ToString();
    }

    Program ProgramFor(int lightSet, bool textured)
    {
        var table = textured ? _byLights : _plainByLights;
        var p = table[lightSet];
        if (p != null) return p;
        _keyBuilder.Clear();
        if (textured) _keyBuilder.Append('T');
        for (int i = 0; i < _slotCount; i++)
            if ((lightSet & (1 << i)) != 0) _keyBuilder.Append(_slotKinds[i]);
        var key = _keyBuilder.ToString();
        p = _lit.TryGetValue(key, out var found) ? found : LitProgram(key[(textured ? 1 : 0)..], textured);
        table[lightSet] = p;
        return p;
    }

    Program LitProgram(string key, bool textured)
    {
        var p = Load(Head + (LegacyLighting ? LegacyLitBody(key, textured) : LitBody(key, textured)));
        var s = p.Shader;
        p.ViewPos = Raylib.GetShaderLocation(s, "viewPos");
        p.Ambient = Raylib.GetShaderLocation(s, "ambient");
        p.LightPos = Raylib.GetShaderLocation(s, "lightPos");
        p.LightDir = Raylib.GetShaderLocation(s, "lightDir");
        p.LightColor = Raylib.GetShaderLocation(s, "lightColor");
        _lit[(textured ? "T" : "") + key] = p;
        return p;
    }

    /// <summary>
    /// The fragment code of a lit program for lights of the kinds in <paramref name="key"/> (D, P, S a slot).
    /// Every operation here runs for every pixel of the surface, so what does not vary across it is
    /// worked out on the processor (see <see cref="SendLights"/>): the colours come a quarter
    /// strong, which takes half-Lambert's halves out, and a spot light's cone comes as the scale
    /// and offset of its edge. The light's direction is never normalized: its length divides the
    /// dot product instead, and the attenuation (1 - distance / range) squared and the wrapped
    /// light squared are one square.
    /// </summary>
    internal static string LitBody(string key, bool textured)
    {
        var b = LitHead(key, textured);
        b.AppendLine("    vec3 light = ambient;");
        if (key.Length > 0)
            b.AppendLine("""
                    // Unit length and turned towards the eye, in one scaling.
                    vec3 n = fragNormal * (inversesqrt(dot(fragNormal, fragNormal)) * sign(dot(fragNormal, viewPos - fragPos) + 1e-6));
                    vec3 d; float d2; float inv; float t; float s;
                """);
        for (int i = 0; i < key.Length; i++)
        {
            if (key[i] == 'D')
            {
                b.AppendLine($"    t = dot(n, lightDir[{i}].xyz) + 1.0;");
                b.AppendLine($"    light += lightColor[{i}].rgb * (t * t);");
                continue;
            }
            b.AppendLine($"    d = lightPos[{i}].xyz - fragPos; d2 = max(dot(d, d), 1e-8); inv = inversesqrt(d2);");
            // (dot(n, l) + 1) * max(1 - distance / range, 0), with l = d / distance.
            b.AppendLine($"    t = max(1.0 - d2 * inv * lightColor[{i}].w, 0.0); t *= dot(n, d) * inv + 1.0;");
            if (key[i] == 'S')
            {
                // Across the edge of the cone: 0 outside, 1 inside, smoothly between.
                b.AppendLine($"    s = clamp(dot(d, lightDir[{i}].xyz) * inv + lightDir[{i}].w, 0.0, 1.0);");
                b.AppendLine($"    light += lightColor[{i}].rgb * (t * t * (s * s * (3.0 - 2.0 * s)));");
                continue;
            }
            b.AppendLine($"    light += lightColor[{i}].rgb * (t * t);");
        }
        return LitTail(b);
    }

    /// <summary>A lit program's uniforms for the lights in <paramref name="key"/> and the start of its main: the surface's colour in base.</summary>
    static StringBuilder LitHead(string key, bool textured)
    {
        var b = new StringBuilder();
        b.AppendLine("uniform vec3 viewPos;");
        b.AppendLine("uniform vec3 ambient;");
        if (key.Length > 0)
        {
            b.AppendLine($"uniform vec4 lightPos[{key.Length}];");
            b.AppendLine($"uniform vec4 lightDir[{key.Length}];");
            b.AppendLine($"uniform vec4 lightColor[{key.Length}];");
        }
        b.AppendLine(textured ? "void main() { vec4 base = texture(texture0, fragUV) * colDiffuse;" : "void main() { vec4 base = colDiffuse;");
        return b;
    }

    static string LitTail(StringBuilder b)
    {
        b.AppendLine("    finalColor = vec4(base.rgb * light, base.a);");
        b.AppendLine("}");
        return b.ToString();
    }

    /// <summary>The lit programs as they were first written, for the legacy drawing to compare with.</summary>
    internal static string LegacyLitBody(string key, bool textured)
    {
        var b = LitHead(key, textured);
        b.AppendLine("""
                vec3 n = normalize(fragNormal);
                n *= sign(dot(n, viewPos - fragPos) + 1e-6);
                vec3 light = ambient;
                vec3 d; float d2; float inv; vec3 l; float att; float wrap;
            """);
        for (int i = 0; i < key.Length; i++)
        {
            if (key[i] == 'D')
            {
                b.AppendLine($"    wrap = dot(n, lightDir[{i}].xyz) * 0.5 + 0.5;");
                b.AppendLine($"    light += lightColor[{i}].rgb * (wrap * wrap);");
                continue;
            }
            b.AppendLine($"    d = lightPos[{i}].xyz - fragPos; d2 = dot(d, d); inv = inversesqrt(max(d2, 1e-8)); l = d * inv;");
            b.AppendLine($"    att = clamp(1.0 - d2 * inv * lightColor[{i}].w, 0.0, 1.0); att *= att;");
            if (key[i] == 'S')
                b.AppendLine($"    att *= smoothstep(lightDir[{i}].w, mix(lightDir[{i}].w, 1.0, 0.25), dot(-l, lightDir[{i}].xyz));");
            b.AppendLine($"    wrap = dot(n, l) * 0.5 + 0.5;");
            b.AppendLine($"    light += lightColor[{i}].rgb * (wrap * wrap * att);");
        }
        return LitTail(b);
    }

    /// <summary>
    /// Binds the program for a surface and brings its uniforms up to date; <paramref name="lightSet"/>
    /// from <see cref="LightsReaching"/>, <paramref name="textured"/> false when it shows no picture.
    /// Only what differs from what the program was last sent is uploaded.
    /// </summary>
    public Program Prepare(DrawState gl, Mode mode, bool textured, Vector4 texST, float exposure, float progress, int lightSet)
    {
        var p = ProgramOf(mode, textured, lightSet);
        gl.Use(p.Shader);
        if (p.TexST >= 0 && texST != p.SentTexST) { gl.Uniform(p.TexST, texST); p.SentTexST = texST; }
        switch (mode)
        {
            case Mode.Sky:
                if (exposure != p.SentExposure) { gl.Uniform(p.Exposure, exposure); p.SentExposure = exposure; }
                return p;
            case Mode.Reveal:
                if (progress != p.SentProgress) { gl.Uniform(p.Progress, progress); p.SentProgress = progress; }
                return p;
            case Mode.Unlit:
                return p;
        }
        if (p.SentCamera != _cameraPass)
        {
            p.SentCamera = _cameraPass;
            p.SentLights = -1;
            gl.Uniform(p.Ambient, _ambient);
            gl.Uniform(p.ViewPos, _viewPos);
        }
        if (p.SentLights != lightSet) SendLights(gl, p, lightSet);
        return p;
    }

    /// <summary>The program a surface of this kind is drawn with (made when first asked for).</summary>
    public Program ProgramOf(Mode mode, bool textured, int lightSet) => mode switch
    {
        Mode.Unlit => textured ? _unlit : _plain,
        Mode.Sky => _sky,
        Mode.Reveal => Reveal(),
        _ => ProgramFor(lightSet, textured),
    };

    /// <summary>Sends the surface colour to the bound program when it differs from the last one sent.</summary>
    public static void SetColor(DrawState gl, Program p, Vector4 color)
    {
        if (color == p.SentColor) return;
        gl.Uniform(p.Color, color);
        p.SentColor = color;
    }

    /// <summary>After raylib drew with a program, what it sent is no longer known.</summary>
    public static void Unsent(Program p) => p.SentColor = new Vector4(float.NaN);

    void SendLights(DrawState gl, Program p, int lightSet)
    {
        p.SentLights = lightSet;
        int n = 0;
        for (int i = 0; i < _slotCount; i++)
        {
            if ((lightSet & (1 << i)) == 0) continue;
            ref readonly var slot = ref _slots[i];
            _pos[n] = slot.Position; _dir[n] = slot.Direction; _col[n] = slot.Color;
            if (!LegacyLighting)
            {
                // Half-Lambert's halves, squared, go into the colour.
                _col[n] = new Vector4(slot.Color.X * 0.25f, slot.Color.Y * 0.25f, slot.Color.Z * 0.25f, slot.Color.W);
                if (slot.Type == LightType.Spot)
                {
                    // The edge runs from the half cone's cosine a quarter of the way to 1: scaled to 0..1
                    // along the direction from the light, so that the program only adds.
                    float cos = slot.Direction.W, k = 1f / MathF.Max(0.25f * (1f - cos), 1e-6f);
                    _dir[n] = new Vector4(-slot.Direction.X * k, -slot.Direction.Y * k, -slot.Direction.Z * k, -cos * k);
                }
            }
            n++;
        }
        if (n == 0) return;
        fixed (Vector4* pp = _pos) gl.Uniforms(p.LightPos, pp, n);
        fixed (Vector4* pd = _dir) gl.Uniforms(p.LightDir, pd, n);
        fixed (Vector4* pc = _col) gl.Uniforms(p.LightColor, pc, n);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_unlit.Shader);
        Raylib.UnloadShader(_plain.Shader);
        Raylib.UnloadShader(_sky.Shader);
        if (_reveal != null) Raylib.UnloadShader(_reveal.Shader);
        if (_floor != null) Raylib.UnloadShader(_floor.Shader);
        foreach (var p in _lit.Values) Raylib.UnloadShader(p.Shader);
        _lit.Clear();
    }
}
