using BenchmarkDotNet.Attributes;

namespace Engine.Benchmarks;

/// <summary>One durable write: a changed event string saved with a full sync, as each raised event does.</summary>
public class PreferencesBenchmarks
{
    string _dir = null!;
    SqlitePreferences _store = null!;
    int _n;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("prefs-bench-").FullName;
        _store = new SqlitePreferences(Path.Combine(_dir, "prefs.db"));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_dir, true);
    }

    [Benchmark]
    public void DurableWrite()
    {
        _store.SetString("EventInfo", (_n++ % 2 == 0 ? "1" : "0") + new string('0', 99));
        _store.Save();
    }
}
