using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>Meshes drawn and the changes of GL state made for them.</summary>
public readonly record struct DrawCounts(long Draws, long ProgramSwitches, long TextureBinds, long UniformUploads)
{
    public static DrawCounts operator +(DrawCounts a, DrawCounts b) =>
        new(a.Draws + b.Draws, a.ProgramSwitches + b.ProgramSwitches, a.TextureBinds + b.TextureBinds, a.UniformUploads + b.UniformUploads);
}

/// <summary>
/// The GL state the mesh pass has set (program, picture, vertex array), so that a draw changes
/// only what differs from the one before, and counts of the changes made (for the benchmark).
/// raylib's own batch drawing unbinds program and vertex array: after it, <see cref="Forget"/>.
/// </summary>
internal sealed unsafe class DrawState
{
    uint _program, _texture, _vao;
    bool _known;

    public long Draws, ProgramSwitches, TextureBinds, UniformUploads;

    /// <summary>The counts so far, then zero.</summary>
    public DrawCounts Take()
    {
        var c = new DrawCounts(Draws, ProgramSwitches, TextureBinds, UniformUploads);
        Draws = ProgramSwitches = TextureBinds = UniformUploads = 0;
        return c;
    }

    /// <summary>What is bound is no longer known (raylib drew its batch, or a raylib call drew a mesh).</summary>
    public void Forget() => _known = false;

    public void Use(Shader s)
    {
        if (_known && _program == s.Id) return;
        if (!_known) { _texture = uint.MaxValue; _vao = uint.MaxValue; _known = true; }
        Rlgl.EnableShader(s.Id);
        _program = s.Id;
        ProgramSwitches++;
    }

    public void Bind(uint texture)
    {
        if (_known && _texture == texture) return;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        _texture = texture;
        TextureBinds++;
    }

    public void Uniform(int loc, float v) { if (loc < 0) return; Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1); UniformUploads++; }
    public void Uniform(int loc, Vector3 v) { if (loc < 0) return; Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1); UniformUploads++; }
    public void Uniform(int loc, Vector4 v) { if (loc < 0) return; Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1); UniformUploads++; }

    public void Uniforms(int loc, Vector4* v, int count)
    {
        if (loc < 0 || count <= 0) return;
        Rlgl.SetUniform(loc, v, (int)ShaderUniformDataType.Vec4, count);
        UniformUploads++;
    }

    public void Matrix(int loc, Matrix4x4 m) { if (loc < 0) return; Rlgl.SetUniformMatrix(loc, m); UniformUploads++; }

    /// <summary>Draws a mesh uploaded by raylib with the bound program and picture.</summary>
    public void DrawMesh(in Raylib_cs.Mesh mesh)
    {
        if (!_known || _vao != mesh.VaoId)
        {
            Rlgl.EnableVertexArray(mesh.VaoId);
            _vao = mesh.VaoId;
        }
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
        Draws++;
    }

    /// <summary>Leaves GL as raylib's batch expects it: no program, picture or vertex array of ours bound.</summary>
    public void Release()
    {
        if (!_known) return;
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _known = false;
    }

    /// <summary>
    /// Counts what one raylib DrawMesh call changes: it binds the material's program and every map
    /// with a picture, sends the colours, matrices and samplers it has places for, then unbinds all.
    /// </summary>
    static readonly ShaderLocationIndex[] MeshUniforms =
    {
        ShaderLocationIndex.ColorDiffuse, ShaderLocationIndex.ColorSpecular, ShaderLocationIndex.MatrixView,
        ShaderLocationIndex.MatrixProjection, ShaderLocationIndex.MatrixModel, ShaderLocationIndex.MatrixNormal,
    };

    public void CountRaylibDrawMesh(in Raylib_cs.Material m)
    {
        Draws++;
        ProgramSwitches += 2;
        int* locs = m.Shader.Locs;
        int uniforms = 1; // the mvp
        if (locs != null)
        {
            foreach (var l in MeshUniforms)
                if (locs[(int)l] != -1) uniforms++;
        }
        for (int i = 0; i < 12; i++)
            if (m.Maps[i].Texture.Id > 0) { TextureBinds += 2; uniforms++; }
        UniformUploads += uniforms;
        _known = false;
    }
}
