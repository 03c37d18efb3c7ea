using System.Numerics;

namespace Engine;

/// <summary>
/// A world's view of authored content: templates become objects of this world, scenes become
/// its roots. The library (and its caches) may be shared between worlds.
/// </summary>
public sealed class WorldContent
{
    readonly World _world;
    ContentLibrary? _library;

    internal WorldContent(World world) { _world = world; }

    /// <summary>The content read by this world; the default library unless set (tests point it at a temp folder).</summary>
    public ContentLibrary Library
    {
        get => _library ??= ContentLibrary.Default;
        set => _library = value;
    }

    public Template LoadTemplate(string path) => Library.LoadTemplate(path);

    /// <summary>
    /// Builds a fresh object tree from the template at <paramref name="path"/> under <paramref name="parent"/>
    /// (null: a new root). With <paramref name="worldPositionStays"/> the template's pose is a world pose,
    /// else it is local to the parent. Components wake (Awake, OnEnable) once every field is bound.
    /// </summary>
    public SceneObject Instantiate(string path, SceneObject? parent = null, bool worldPositionStays = false) =>
        Library.Instantiate(_world, path, parent, worldPositionStays);

    public SceneObject Instantiate(Template template, SceneObject? parent = null, bool worldPositionStays = false) =>
        Library.Instantiate(_world, template, parent, worldPositionStays);

    /// <summary>Builds a template at a world position and rotation, as pools spawn.</summary>
    public SceneObject Instantiate(string path, Vector3 position, Quaternion rotation, SceneObject? parent = null) =>
        Instantiate(Library.LoadTemplate(path), position, rotation, parent);

    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var root = Library.BuildDetached(_world, template);
        root.LocalPosition = position;
        root.LocalRotation = rotation;
        root.PlaceDetached(parent, worldPositionStays: true);
        return root;
    }

    /// <summary>
    /// Builds the roots of "Scenes/&lt;name&gt;" into this world and returns them in order; the objects
    /// of that scene made ahead (<see cref="PrepareScene"/>) are the ones placed, finished first.
    /// </summary>
    public List<SceneObject> LoadScene(string name)
    {
        var ahead = _prepared;
        _prepared = null;
        if (ahead != null && ahead.Name == name && ahead.Library == Library) return ahead.Place();
        return Library.LoadScene(_world, name);
    }

    ContentLibrary.SceneBuild? _prepared;

    /// <summary>The scene being made ahead for the next <see cref="LoadScene"/>, if any.</summary>
    public ContentLibrary.SceneBuild? Prepared => _prepared;

    /// <summary>
    /// Starts making the objects of "Scenes/&lt;name&gt;" outside the world, for the next
    /// <see cref="LoadScene"/> of it (asked again, the same build is returned). Only one scene is
    /// made ahead at a time: another one's build is dropped.
    /// </summary>
    public ContentLibrary.SceneBuild PrepareScene(string name)
    {
        if (_prepared is { } p && p.Name == name && p.Library == Library) return p;
        return _prepared = Library.PrepareScene(_world, name);
    }

    public List<TRow> LoadSheet<TRow>(string path) => Library.LoadSheet<TRow>(path);
    public Dictionary<string, string> LoadStrings(string path) => Library.LoadStrings(path);
    public T LoadAsset<T>(string path) where T : Asset => Library.LoadAsset<T>(path);
    public bool Exists(string path) => Library.Exists(path);
}
