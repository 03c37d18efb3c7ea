namespace Engine;

/// <summary>
/// What the shell draws: enabled cameras by depth, visible renderers and lights, scene lighting.
/// Cameras take the screen's pixel size from <see cref="World.Screen"/>.
/// </summary>
public sealed class RenderScene
{
    readonly List<Camera> _cameras = new();
    readonly List<Renderer> _renderers = new();
    readonly List<Light> _lights = new();
    readonly Dictionary<Camera, long> _cameraOrder = new();
    long _nextOrder;
    bool _camerasSorted = true;

    public Lighting Lighting { get; } = new();

    /// <summary>Pictures a scene about to come up will show, for the shell to read ahead (see <see cref="PicturePreloads"/>).</summary>
    public PicturePreloads Preloads { get; } = new();

    /// <summary>Enabled cameras on active objects, lowest depth first (ties in enabling order).</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            if (!_camerasSorted)
            {
                _cameras.Sort((a, b) =>
                {
                    int c = a.Depth.CompareTo(b.Depth);
                    return c != 0 ? c : _cameraOrder[a].CompareTo(_cameraOrder[b]);
                });
                _camerasSorted = true;
            }
            return _cameras;
        }
    }

    /// <summary>Enabled renderers on active objects, in enabling order.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;
    internal List<Renderer> RendererList => _renderers;
    public IReadOnlyList<Light> Lights => _lights;

    internal void Add(Camera c)
    {
        if (_cameraOrder.ContainsKey(c)) return;
        _cameraOrder[c] = _nextOrder++;
        _cameras.Add(c);
        _camerasSorted = false;
    }

    internal void Remove(Camera c)
    {
        if (_cameraOrder.Remove(c)) _cameras.Remove(c);
    }

    internal void CamerasChanged() => _camerasSorted = false;

    internal void Add(Renderer r) { if (!_renderers.Contains(r)) _renderers.Add(r); }
    internal void Remove(Renderer r) => _renderers.Remove(r);
    internal void Add(Light l) { if (!_lights.Contains(l)) _lights.Add(l); }
    internal void Remove(Light l) => _lights.Remove(l);
}
