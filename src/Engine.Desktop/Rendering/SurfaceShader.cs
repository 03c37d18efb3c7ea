using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// One shader for every material kind: lit (ambient plus up to eight lights, half-Lambert so
/// shadowed sides stay soft, lit from whichever side faces the camera), unlit, sky ("_Exposure"),
/// reveal ("_Progress", left to right) and additive.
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
        out vec3 fragPos;
        out vec2 fragUV;
        out vec3 fragNormal;
        void main() {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragUV = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec3 fragPos;
        in vec2 fragUV;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int mode;
        uniform float exposure;
        uniform float progress;
        uniform vec4 texST;          // main texture scale (xy) and offset (zw)
        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform int lightCount;
        uniform int lightMask;
        uniform vec4 lightPos[8];    // xyz position, w type: 0 directional, 1 point, 2 spot
        uniform vec4 lightDir[8];    // xyz direction the light shines, w cosine of the half cone
        uniform vec4 lightColor[8];  // rgb colour times intensity, w range
        out vec4 finalColor;
        void main() {
            // Pictures have v = 0 at the bottom; GL rows start at the top.
            vec2 uv = fragUV * texST.xy + texST.zw;
            vec4 base = texture(texture0, vec2(uv.x, 1.0 - uv.y)) * colDiffuse;
            if (mode == 3 && fragUV.x > progress) discard;
            if (mode == 2) { finalColor = vec4(base.rgb * exposure, base.a); return; }
            if (mode != 0) { finalColor = base; return; }
            vec3 n = normalize(fragNormal);
            vec3 toEye = viewPos - fragPos;
            if (dot(n, toEye) < 0.0) n = -n;
            vec3 light = ambient;
            for (int i = 0; i < lightCount; i++) {
                if ((lightMask & (1 << i)) == 0) continue;
                vec3 l;
                float att = 1.0;
                if (lightPos[i].w < 0.5) l = -lightDir[i].xyz;
                else {
                    vec3 d = lightPos[i].xyz - fragPos;
                    float dist = length(d);
                    l = d / max(dist, 1e-4);
                    float r = max(lightColor[i].w, 1e-4);
                    att = clamp(1.0 - dist / r, 0.0, 1.0);
                    att *= att;
                    if (lightPos[i].w > 1.5) {
                        float c = dot(-l, normalize(lightDir[i].xyz));
                        att *= smoothstep(lightDir[i].w, mix(lightDir[i].w, 1.0, 0.25), c);
                    }
                }
                float wrap = dot(n, l) * 0.5 + 0.5;
                light += lightColor[i].rgb * (wrap * wrap) * att;
            }
            finalColor = vec4(base.rgb * light, base.a);
        }
        """;

    public Shader Shader { get; }
    readonly int _mode, _exposure, _progress, _texST, _viewPos, _ambient, _lightCount, _lightMask, _lightPos, _lightDir, _lightColor;
    readonly Light?[] _slots = new Light?[MaxLights];
    int _slotCount;
    readonly Vector4[] _pos = new Vector4[MaxLights], _dir = new Vector4[MaxLights], _col = new Vector4[MaxLights];

    public SurfaceShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _mode = Loc("mode"); _exposure = Loc("exposure"); _progress = Loc("progress"); _texST = Loc("texST"); _viewPos = Loc("viewPos");
        _ambient = Loc("ambient"); _lightCount = Loc("lightCount"); _lightMask = Loc("lightMask");
        _lightPos = Loc("lightPos"); _lightDir = Loc("lightDir"); _lightColor = Loc("lightColor");
    }

    public bool IsValid => Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();

    int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>Sets the scene's lights for one camera; returns how many were taken.</summary>
    public int SetLights(IReadOnlyList<Light> lights, Engine.Color ambient, Vector3 viewPos)
    {
        int n = 0;
        for (int i = 0; i < lights.Count && n < MaxLights; i++)
        {
            var l = lights[i];
            if (!l.IsActiveAndEnabled || l.Intensity <= 0) continue;
            var p = l.Object.Position;
            var d = l.Direction;
            int type = l.Type switch { LightType.Directional => 0, LightType.Point => 1, _ => 2 };
            _pos[n] = new Vector4(p, type);
            _dir[n] = new Vector4(d, MathF.Cos(l.SpotAngle * MathF.PI / 360f));
            _col[n] = new Vector4(l.Color.R * l.Intensity, l.Color.G * l.Intensity, l.Color.B * l.Intensity, l.Range);
            _slots[n] = l;
            n++;
        }
        _slotCount = n;
        var amb = new Vector3(ambient.R, ambient.G, ambient.B);
        Raylib.SetShaderValue(Shader, _ambient, amb, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPos, viewPos, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightCount, n, ShaderUniformDataType.Int);
        fixed (Vector4* pp = _pos) Raylib.SetShaderValueV(Shader, _lightPos, pp, ShaderUniformDataType.Vec4, MaxLights);
        fixed (Vector4* pd = _dir) Raylib.SetShaderValueV(Shader, _lightDir, pd, ShaderUniformDataType.Vec4, MaxLights);
        fixed (Vector4* pc = _col) Raylib.SetShaderValueV(Shader, _lightColor, pc, ShaderUniformDataType.Vec4, MaxLights);
        return n;
    }

    /// <summary>Which of the lights set for this camera light objects of the layer.</summary>
    public int LightMaskFor(int layer)
    {
        int mask = 0;
        for (int i = 0; i < _slotCount; i++)
            if (LayerMask.Contains(_slots[i]!.CullingMask, layer)) mask |= 1 << i;
        return mask;
    }

    public void SetSurface(Mode mode, float exposure, float progress, int lightMask, Vector4 texST)
    {
        Raylib.SetShaderValue(Shader, _texST, texST, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _mode, (int)mode, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _exposure, exposure, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _progress, progress, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _lightMask, lightMask, ShaderUniformDataType.Int);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
