/*
 * Gives the core tests a component that appends a string such as p.Start to its own Calls list,
 * which they then compare with the expected sequence.
 */
namespace Engine.Tests.Core;

/// <summary>Records every lifecycle call and message it receives, in order, into a shared list.</summary>
sealed class Probe : Component
{
    public List<string> Calls = new();
    /// <summary>
    /// Read at each note, so changing it leaves earlier entries as they were.
    /// </summary>
    public string Label = "p";
    void Note(string what) => Calls.Add($"{Label}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");

    public void Ping() => Note("Ping");
    public void Take(int n) => Note($"Take({n})");
    public void Named(string s) => Note($"Named({s})");
    public void Data(Payload p) => Note($"Data({p.Id})");
}

sealed record Payload(int Id);
