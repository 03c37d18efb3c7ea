using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Desktop.Rendering;

/// <summary>
/// GPU copies of meshes and pictures. A mesh is uploaded once (again only when its data changes);
/// shared primitives are one upload for every renderer that uses them. A picture is read once.
/// </summary>
internal sealed unsafe class GpuResources : IDisposable
{
    sealed class MeshEntry { public RlMesh Gpu; public int Version; }

    readonly Dictionary<Engine.Mesh, MeshEntry> _meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<string, Texture2D> _textures = new();
    readonly HashSet<uint> _repeating = new();
    readonly HashSet<string> _missing = new();
    readonly HashSet<uint> _seeThrough = new();
    readonly Log _log;

    public Texture2D White { get; }
    /// <summary>A soft round spot, the picture of particles without a texture.</summary>
    public Texture2D SoftDot { get; }

    public GpuResources(Log log)
    {
        _log = log;
        var white = Raylib.GenImageColor(4, 4, new Raylib_cs.Color(255, 255, 255, 255));
        White = Raylib.LoadTextureFromImage(white);
        Raylib.UnloadImage(white);
        var dot = Raylib.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        SoftDot = Raylib.LoadTextureFromImage(dot);
        Raylib.SetTextureFilter(SoftDot, TextureFilter.Bilinear);
        Raylib.UnloadImage(dot);
    }

    public int MeshUploads { get; private set; }

    /// <summary>Meshes on the GPU and their vertices (for the stats).</summary>
    public (int Meshes, long Vertices) MeshTotals() => (_meshes.Count, _meshes.Values.Sum(e => (long)e.Gpu.VertexCount));

    /// <summary>Bytes of the pictures handed to GL, mipmaps included (for the stats).</summary>
    public long TextureBytes { get; private set; }

    public RlMesh Mesh(Engine.Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var e))
        {
            if (e.Version == mesh.Version) return e.Gpu;
            Raylib.UnloadMesh(e.Gpu);
        }
        else _meshes[mesh] = e = new MeshEntry();
        long t0 = LoadCosts.Now;
        e.Gpu = Upload(mesh);
        LoadCosts.Meshes++;
        LoadCosts.MeshTicks += LoadCosts.Now - t0;
        e.Version = mesh.Version;
        MeshUploads++;
        return e.Gpu;
    }

    static RlMesh Upload(Engine.Mesh m)
    {
        var v = m.Vertices; var n = m.Normals; var uv = m.Uvs; var idx = m.Indices;
        // raylib indexes with 16 bits: bigger meshes go up unindexed.
        bool indexed = v.Length <= ushort.MaxValue;
        int count = indexed ? v.Length : idx.Length;
        var gpu = new RlMesh
        {
            VertexCount = count,
            TriangleCount = idx.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float))),
        };
        for (int i = 0; i < count; i++)
        {
            int s = indexed ? i : idx[i];
            gpu.Vertices[i * 3] = v[s].X; gpu.Vertices[i * 3 + 1] = v[s].Y; gpu.Vertices[i * 3 + 2] = v[s].Z;
            var nn = s < n.Length ? n[s] : System.Numerics.Vector3.UnitY;
            gpu.Normals[i * 3] = nn.X; gpu.Normals[i * 3 + 1] = nn.Y; gpu.Normals[i * 3 + 2] = nn.Z;
            var t = s < uv.Length ? uv[s] : default;
            gpu.TexCoords[i * 2] = t.X; gpu.TexCoords[i * 2 + 1] = t.Y;
        }
        if (indexed)
        {
            gpu.Indices = (ushort*)Raylib.MemAlloc((uint)(idx.Length * sizeof(ushort)));
            for (int i = 0; i < idx.Length; i++) gpu.Indices[i] = (ushort)idx[i];
        }
        Raylib.UploadMesh(&gpu, false);
        return gpu;
    }

    /// <summary>The picture of a texture asset; white (after one log line) when its file cannot be read.
    /// <paramref name="repeat"/> makes it wrap around at its edges, for tiled surfaces. A picture is one
    /// GL texture either way: its wrapping is switched when it is drawn the other way (see <see cref="Wrap"/>),
    /// so a tiled picture is not held twice.</summary>
    public Texture2D Texture(Engine.Texture? t, bool repeat = false)
    {
        var tex = Picture(t);
        Wrap(tex, repeat);
        return tex;
    }

    /// <summary>Sets a picture's wrapping before it is drawn, when it was last drawn the other way.</summary>
    public void Wrap(Texture2D tex, bool repeat)
    {
        if (tex.Id == White.Id || tex.Id == SoftDot.Id || _repeating.Contains(tex.Id) == repeat) return;
        // Quads still waiting in the batch were meant with the wrapping they were queued with.
        Rlgl.DrawRenderBatchActive();
        Raylib.SetTextureWrap(tex, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        if (repeat) _repeating.Add(tex.Id); else _repeating.Remove(tex.Id);
        WrapChanges++;
    }

    /// <summary>Times a picture's wrapping was switched (for the stats).</summary>
    public int WrapChanges { get; private set; }

    Texture2D Picture(Engine.Texture? t)
    {
        if (t == null || string.IsNullOrEmpty(t.FilePath)) return White;
        if (_textures.TryGetValue(t.FilePath, out var tex)) return tex;
        if (_missing.Contains(t.FilePath)) return White;
        // Not read ahead (or not yet): read it now.
        long t0 = LoadCosts.Now;
        tex = Upload(PictureFile.Read(t));
        LoadCosts.PictureTicks += LoadCosts.Now - t0;
        return tex;
    }

    /// <summary>Puts a read picture on the GPU (white after one log line when it could not be read) and frees its system-memory copy.</summary>
    Texture2D Upload(PictureFile file)
    {
        var t = file.Asset;
        if (_textures.TryGetValue(t.FilePath, out var known)) { file.Release(); return known; }
        if (file.Problem != null)
        {
            _missing.Add(t.FilePath);
            _log.Error($"texture {t.Path}: {file.Problem}");
            return White;
        }
        var tex = Raylib.LoadTextureFromImage(file.Image);
        file.Release();
        if (tex.Id == 0)
        {
            _missing.Add(t.FilePath);
            _log.Error($"texture {t.Path}: cannot read {t.FilePath}");
            return White;
        }
        if (file.SeeThrough) _seeThrough.Add(tex.Id);
        TextureBytes += (long)tex.Width * tex.Height * 16 / 3;
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        _textures[t.FilePath] = tex;
        _onGpu.TryAdd(t.FilePath, 0);
        LoadCosts.Pictures++;
        return tex;
    }

    // ---- reading ahead ------------------------------------------------------------
    // A worker reads the pictures handed over ahead of their scene (decoded, levels made); the
    // window's thread uploads a few a frame. Only a couple wait read at a time, so the pictures do
    // not all sit in system memory at once.

    readonly System.Collections.Concurrent.ConcurrentQueue<PictureFile> _read = new();
    // Room for pictures read and waiting: the reader waits for it, the upload gives it back.
    readonly SemaphoreSlim _room = new(2);
    readonly System.Collections.Concurrent.ConcurrentDictionary<string, byte> _onGpu = new();
    readonly CancellationTokenSource _closing = new();
    Task? _reader;

    /// <summary>Milliseconds of a frame that uploads of pictures read ahead may take (at least one goes up a frame).</summary>
    public const double UploadBudgetMs = 4;

    /// <summary>
    /// Once a frame on the window's thread: starts reading what was handed over and uploads what
    /// has been read, within <see cref="UploadBudgetMs"/>.
    /// </summary>
    public void Pump(PicturePreloads preloads)
    {
        if (!preloads.IsEmpty && _reader is null or { IsCompleted: true }) StartReading(preloads);
        long t0 = LoadCosts.Now;
        while (_read.TryDequeue(out var file))
        {
            _room.Release();
            Upload(file);
            if ((LoadCosts.Now - t0) * 1000.0 / System.Diagnostics.Stopwatch.Frequency >= UploadBudgetMs) break;
        }
        LoadCosts.PictureTicks += LoadCosts.Now - t0;
    }

    // Apart, so that the lambda's capture is made only when a reader starts, not every frame.
    void StartReading(PicturePreloads preloads) => _reader = Task.Run(() => ReadAhead(preloads));

    void ReadAhead(PicturePreloads preloads)
    {
        var token = _closing.Token;
        while (!token.IsCancellationRequested && preloads.TryTake(out var t))
        {
            if (_onGpu.ContainsKey(t.FilePath)) continue;
            try { _room.Wait(token); }
            catch (OperationCanceledException) { return; }
            _read.Enqueue(PictureFile.Read(t));
        }
    }

    /// <summary>Whether a picture has a pixel that is not fully opaque (and so must be blended).</summary>
    public bool IsSeeThrough(Texture2D t) => _seeThrough.Contains(t.Id);

    public void Dispose()
    {
        _closing.Cancel();
        try { _reader?.Wait(1000); } catch (AggregateException) { }
        while (_read.TryDequeue(out var waiting)) waiting.Release();
        foreach (var e in _meshes.Values) Raylib.UnloadMesh(e.Gpu);
        _meshes.Clear();
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        _textures.Clear();
        Raylib.UnloadTexture(White);
        Raylib.UnloadTexture(SoftDot);
    }
}
