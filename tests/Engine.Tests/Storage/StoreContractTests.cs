/*
 * Holds MemoryPreferences and SqlitePreferences to the same behaviour by running each test once
 * per kind. A test opens a store, writes to it, usually saves, and then reads from a second store
 * that ReopenAfterCrash builds from the saved state. The first store must not be closed before
 * that, because closing the SQLite one saves what is pending and would hide a missing Save. A
 * further kind needs an entry in Kinds, a branch in Open and ReopenAfterCrash, and its own rows in
 * the test that lists kinds inline.
 */
using Engine;

namespace Engine.Tests.Storage;

/// <summary>Rules both stores share, run against each; "crash" reopens with what was saved only.</summary>
public sealed class StoreContractTests : IDisposable
{
    readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    public static TheoryData<string> Kinds => new() { "memory", "sqlite" };

    /// <summary>
    /// The error callback throws, so a store that merely logs a problem fails the test. The SQLite
    /// path is the same on each call, so a test opens one store at a time through here.
    /// </summary>
    IPreferences Open(string kind) => kind == "memory"
        ? new MemoryPreferences()
        : new SqlitePreferences(_dir.File("prefs.db"), e => throw new Xunit.Sdk.XunitException(e));

    /// <summary>
    /// Numbers the copies, because File.Copy refuses an existing target and one test crashes the
    /// store twice.
    /// </summary>
    int _crashes;

    // The sqlite store's file and its log are copied as they are on disk at this moment, as a kill
    // would leave them, and the copy is opened; the store itself goes on (it holds its file locked).
    IPreferences ReopenAfterCrash(string kind, IPreferences store)
    {
        if (kind == "memory") return ((MemoryPreferences)store).Reopen();
        var copy = _dir.File($"crash{++_crashes}.db");
        File.Copy(_dir.File("prefs.db"), copy);
        // The log may be absent, but when it exists it can hold commits that the main file lacks.
        // The copy's log must carry the copy's own name, or SQLite will not find it.
        if (File.Exists(_dir.File("prefs.db") + "-wal")) File.Copy(_dir.File("prefs.db") + "-wal", copy + "-wal");
        return new SqlitePreferences(copy, e => throw new Xunit.Sdk.XunitException(e));
    }

    [Theory, MemberData(nameof(Kinds))]
    public void Saved_values_come_back_with_their_types(string kind)
    {
        var store = Open(kind);
        store.SetInt("Min", int.MinValue);
        store.SetInt("Max", int.MaxValue);
        store.SetFloat("Volume", 0.1f);
        // SQLite has no NaN among its stored numbers, so this value cannot survive as a plain
        // numeric column and the store must treat it specially.
        store.SetFloat("Nan", float.NaN);
        store.SetFloat("Inf", float.NegativeInfinity);
        store.SetString("EventInfo", new string('0', 99) + "1");
        store.SetString("Empty", "");
        store.SetString("Text", "雪の家 \"quoted\" 'x'");
        store.Save();

        var back = ReopenAfterCrash(kind, store);
        Assert.Equal(int.MinValue, back.GetInt("Min"));
        Assert.Equal(int.MaxValue, back.GetInt("Max"));
        // Compared without tolerance: a float must come back exactly, which widening to double and
        // narrowing again preserves.
        Assert.Equal(0.1f, back.GetFloat("Volume"));
        Assert.True(float.IsNaN(back.GetFloat("Nan")));
        Assert.Equal(float.NegativeInfinity, back.GetFloat("Inf"));
        Assert.Equal(new string('0', 99) + "1", back.GetString("EventInfo"));
        // An empty string is a stored value and not a missing key, so the default passed on the
        // next line must not be used.
        Assert.True(back.HasKey("Empty"));
        Assert.Equal("", back.GetString("Empty", "default"));
        Assert.Equal("雪の家 \"quoted\" 'x'", back.GetString("Text"));
    }

    [Theory, MemberData(nameof(Kinds))]
    public void Only_saved_writes_survive_a_crash(string kind)
    {
        var store = Open(kind);
        store.SetInt("Saved", 1);
        store.SetInt("Overwritten", 1);
        store.Save();
        // Saved as 1 and then set to 2 without a save, so the reopened store must go back to 1 and
        // not lose the key.
        store.SetInt("Overwritten", 2);
        store.SetInt("NotSaved", 3);

        var back = ReopenAfterCrash(kind, store);
        Assert.Equal(1, back.GetInt("Saved"));
        Assert.Equal(1, back.GetInt("Overwritten"));
        Assert.False(back.HasKey("NotSaved"));
    }

    /// <summary>
    /// Values are not converted between types: an integer 7 read as a float gives the default -1,
    /// and the string "7" is not parsed as a number.
    /// </summary>
    [Theory]
    [InlineData("memory", "int")]
    [InlineData("memory", "float")]
    [InlineData("memory", "string")]
    [InlineData("sqlite", "int")]
    [InlineData("sqlite", "float")]
    [InlineData("sqlite", "string")]
    public void Reading_a_key_as_another_type_gives_the_default(string kind, string writtenAs)
    {
        var store = Open(kind);
        switch (writtenAs)
        {
            case "int": store.SetInt("K", 7); break;
            case "float": store.SetFloat("K", 7f); break;
            default: store.SetString("K", "7"); break;
        }
        store.Save();
        var back = ReopenAfterCrash(kind, store);

        // HasKey looks at the name alone, so it is true even where two of the three getters fall
        // back to their defaults.
        Assert.True(back.HasKey("K"));
        Assert.Equal(writtenAs == "int" ? 7 : -1, back.GetInt("K", -1));
        Assert.Equal(writtenAs == "float" ? 7f : -1f, back.GetFloat("K", -1f));
        Assert.Equal(writtenAs == "string" ? "7" : "none", back.GetString("K", "none"));
    }

    [Theory, MemberData(nameof(Kinds))]
    public void A_key_changing_type_keeps_only_the_last_value(string kind)
    {
        var store = Open(kind);
        store.SetInt("Language", 3);
        store.Save();
        store.SetString("Language", "ja");
        store.Save();

        var back = ReopenAfterCrash(kind, store);
        Assert.Equal("ja", back.GetString("Language"));
        // The string has replaced the integer, so the old 3 must not be reachable; 0 is the
        // default when none is passed.
        Assert.Equal(0, back.GetInt("Language"));
    }

    [Theory, MemberData(nameof(Kinds))]
    public void Deletions_are_saved(string kind)
    {
        var store = Open(kind);
        store.SetInt("A", 1);
        store.SetInt("B", 2);
        store.SetInt("C", 3);
        store.Save();

        store.DeleteKey("A");
        // Deleting a key that does not exist is allowed and changes nothing.
        store.DeleteKey("Missing");
        Assert.False(store.HasKey("A"));
        // Deletion shows in the open store at once, before it is saved.
        Assert.Equal(5, store.GetInt("A", 5));
        store.Save();
        var afterDelete = ReopenAfterCrash(kind, store);
        Assert.False(afterDelete.HasKey("A"));
        Assert.True(afterDelete.HasKey("B"));

        // Wipe and write again before one save: the wipe must not take the new write with it.
        store.DeleteAll();
        store.SetInt("C", 30);
        Assert.False(store.HasKey("B"));
        store.Save();
        var afterWipe = ReopenAfterCrash(kind, store);
        Assert.False(afterWipe.HasKey("B"));
        // C was 3 before the wipe and 30 after it, so 30 shows that the wipe was applied first and
        // the new write second.
        Assert.Equal(30, afterWipe.GetInt("C"));
    }

    [Theory, MemberData(nameof(Kinds))]
    public void Writing_back_the_stored_value_is_no_change_but_a_value_set_and_set_back_is_saved(string kind)
    {
        // HasUnsavedChanges is not reached through IPreferences here, so both kinds have to derive
        // from TablePreferences.
        var store = (TablePreferences)Open(kind);
        store.SetInt("Item1", 99);
        store.Save();
        store.SetInt("Item1", 99);
        Assert.False(store.HasUnsavedChanges);

        store.SetInt("Item1", 3);
        store.Save();
        // With 3 stored, this write and the next each differ from the value just before them, so
        // the store stays marked as changed although it ends where it began.
        store.SetInt("Item1", 99);
        store.SetInt("Item1", 3);       // back to what is stored, after a change: still a change
        Assert.True(store.HasUnsavedChanges);
        store.Save();
        Assert.Equal(3, ReopenAfterCrash(kind, store).GetInt("Item1"));
    }

    [Theory, MemberData(nameof(Kinds))]
    public void Missing_keys_give_the_defaults(string kind)
    {
        var store = Open(kind);
        Assert.False(store.HasKey("SoundOn"));
        Assert.Equal(0, store.GetInt("SoundOn"));
        Assert.Equal(1f, store.GetFloat("MusicVolume", 1f));
        // A missing string reads as empty and not as null when no default is passed.
        Assert.Equal("", store.GetString("EventInfo"));
    }
}
