using System.Numerics;
using Raylib_cs;
using EColor = Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene camera by camera (lowest depth first): clears the camera's viewport, draws
/// its visible renderers in its order (opaque near to far, then transparent far to near), its
/// particles as camera-facing sprites, then the canvases that belong to that camera.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    readonly World _world;
    readonly GpuResources _gpu;
    readonly SurfaceShader _shader;
    readonly List<Renderer> _visible = new();
    Raylib_cs.Material _material;

    public WorldRenderer(World world, GpuResources gpu)
    {
        _world = world;
        _gpu = gpu;
        _shader = new SurfaceShader();
        if (!_shader.IsValid) world.Log.Error("rendering: the surface shader did not compile; drawing flat colours");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    public static RlColor ToRl(EColor c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>Pixel rectangle of a camera's viewport, origin bottom-left as GL wants it.</summary>
    public static (int X, int Y, int W, int H) ViewportPixels(Camera cam, int sw, int sh)
    {
        var r = cam.Rect;
        float x0 = Math.Clamp(r.X, 0, 1) * sw, y0 = Math.Clamp(r.Y, 0, 1) * sh;
        float x1 = Math.Clamp(r.XMax, 0, 1) * sw, y1 = Math.Clamp(r.YMax, 0, 1) * sh;
        int x = (int)MathF.Round(x0), y = (int)MathF.Round(y0);
        return (x, y, Math.Max(0, (int)MathF.Round(x1) - x), Math.Max(0, (int)MathF.Round(y1) - y));
    }

    public void DrawCamera(Camera cam, int sw, int sh)
    {
        var (vx, vy, vw, vh) = ViewportPixels(cam, sw, sh);
        if (vw <= 0 || vh <= 0) return;
        Rlgl.DrawRenderBatchActive();
        Clear(cam, vx, vy, vw, vh, sh);

        float aspect = cam.HasFixedAspect ? cam.Aspect : (float)vw / vh;
        Rlgl.Viewport(vx, vy, vw, vh);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // raylib's matrices are the transpose of System.Numerics' row-vector ones.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(cam.GetProjectionMatrix(aspect)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(cam.ViewMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();

        var lighting = _world.Lighting;
        var amb = lighting.AmbientColor;
        float ai = lighting.AmbientIntensity;
        _shader.SetLights(_world.Lights, new EColor(amb.R * ai, amb.G * ai, amb.B * ai), cam.Object.Position);

        cam.CollectVisible(_visible, aspect);
        foreach (var r in _visible)
            if (r is MeshRenderer mr) DrawMesh(mr);
        DrawParticles(cam);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(0, 0, sw, sh);
    }

    void Clear(Camera cam, int vx, int vy, int vw, int vh, int sh)
    {
        if (cam.ClearFlags == CameraClearFlags.Nothing) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(vx, vy, vw, vh);
        if (cam.ClearFlags == CameraClearFlags.DepthOnly)
        {
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        else
        {
            var bg = cam.BackgroundColor;
            if (cam.ClearFlags == CameraClearFlags.Skybox && _world.Lighting.Skybox is { } sky)
            {
                float e = sky.HasProperty("_Exposure") ? sky.GetFloat("_Exposure") : 1f;
                var c = sky.HasProperty("_SkyTint") ? sky.GetColor("_SkyTint") : sky.Color;
                bg = new EColor(c.R * e, c.G * e, c.B * e, 1f);
            }
            Rlgl.ClearColor(bg.R8, bg.G8, bg.B8, 255);
            Rlgl.ClearScreenBuffers();
        }
        Rlgl.DisableScissorTest();
    }

    void DrawMesh(MeshRenderer r)
    {
        var mesh = r.Mesh!;
        var m = r.SharedMaterial;
        var shaderName = m?.Shader ?? Shaders.Standard;
        var mode = shaderName switch
        {
            Shaders.Unlit or Shaders.Additive => SurfaceShader.Mode.Unlit,
            Shaders.Sky => SurfaceShader.Mode.Sky,
            Shaders.Reveal => SurfaceShader.Mode.Reveal,
            _ => SurfaceShader.Mode.Lit,
        };
        bool additive = shaderName == Shaders.Additive;
        bool transparent = additive || (m?.Transparent ?? false);
        bool sky = shaderName == Shaders.Sky;
        float exposure = m != null && m.HasProperty("_Exposure") ? m.GetFloat("_Exposure") : 1f;
        float progress = m != null && m.HasProperty("_Progress") ? m.GetFloat("_Progress") : 1f;
        _shader.SetSurface(mode, exposure, progress, _shader.LightMaskFor(r.Layer));

        var color = m?.Color ?? EColor.White;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(color);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _gpu.Texture(m?.MainTexture);

        if (transparent || sky)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
        }
        Raylib.DrawMesh(_gpu.Mesh(mesh), _material, Matrix4x4.Transpose(r.Object.WorldMatrix));
        if (transparent || sky)
        {
            Rlgl.EnableDepthMask();
            Rlgl.SetBlendMode(BlendMode.Alpha);
        }
    }

    void DrawParticles(Camera cam)
    {
        var systems = _world.Particles.Systems;
        if (systems.Count == 0) return;
        var camRight = cam.Object.Right;
        var camUp = cam.Object.Up;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int s = 0; s < systems.Count; s++)
        {
            var ps = systems[s];
            if (!cam.Draws(ps)) continue;
            var m = ps.Material;
            bool additive = m == null || m.Shader == Shaders.Additive;
            var tex = m?.MainTexture != null ? _gpu.Texture(m.MainTexture) : _gpu.SoftDot;
            var tint = m?.Color ?? EColor.White;
            var sheet = ps.TextureSheetAnimation;
            int tx = sheet.Enabled ? Math.Max(1, sheet.TilesX) : 1, ty = sheet.Enabled ? Math.Max(1, sheet.TilesY) : 1;
            Vector3 right = camRight, up = camUp;
            if (ps.RenderMode == ParticleRenderMode.HorizontalBillboard) { right = Vector3.UnitX; up = Vector3.UnitZ; }
            else if (ps.RenderMode == ParticleRenderMode.VerticalBillboard)
            {
                var f = cam.Object.Forward; f.Y = 0;
                right = f.LengthSquared() > 1e-6f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, f)) : Vector3.UnitX;
                up = Vector3.UnitY;
            }

            Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(tex.Id);
            Rlgl.Begin(DrawMode.Quads);
            foreach (ref readonly var p in ps.Particles)
            {
                var c = p.Color;
                var pos = ps.WorldPosition(p);
                float half = p.Size * 0.5f;
                float rad = p.Rotation * MathF.PI / 180f;
                float cs = MathF.Cos(rad), sn = MathF.Sin(rad);
                var rx = (right * cs + up * sn) * half;
                var uy = (up * cs - right * sn) * half;
                int col = p.Frame % tx, row = p.Frame / tx % ty;
                float u0 = (float)col / tx, u1 = (float)(col + 1) / tx, v0 = (float)row / ty, v1 = (float)(row + 1) / ty;
                Rlgl.Color4ub(
                    (byte)Math.Clamp(c.R * tint.R * 255f, 0, 255), (byte)Math.Clamp(c.G * tint.G * 255f, 0, 255),
                    (byte)Math.Clamp(c.B * tint.B * 255f, 0, 255), (byte)Math.Clamp(c.A * tint.A * 255f, 0, 255));
                Vertex(pos - rx + uy, u0, v0);
                Vertex(pos - rx - uy, u0, v1);
                Vertex(pos + rx - uy, u1, v1);
                Vertex(pos + rx + uy, u1, v0);
            }
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetTexture(0);
        }
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
    }

    static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose()
    {
        // The material's maps belong to raylib's default material; only the shader is ours.
        _shader.Dispose();
    }
}
