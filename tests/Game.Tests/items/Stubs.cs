using Engine;

namespace Game.Tests;

/// <summary>Notes every named message a stub receives, in order, as "Name" or "Name(arg)".</summary>
public abstract class MessageStub : Component
{
    public readonly List<string> Calls = new();
    /// <summary>Every stub's calls in one order, as "Tag:Name(arg)".</summary>
    public static readonly List<string> Journal = new();

    protected void Note(string name, object? arg = null)
    {
        var call = arg == null ? name : $"{name}({arg})";
        Calls.Add(call);
        Journal.Add($"{Tag}:{call}");
    }
}

/// <summary>Stands in for the UI controller.</summary>
public sealed class UIStub : MessageStub
{
    public readonly List<ZoomItemInfo> ZoomBoards = new();
    public void DispZoomItemBoard(ZoomItemInfo info) { ZoomBoards.Add(info); Note("DispZoomItemBoard", $"{info.itemNo},{info.zoomType}"); }
    public void StartCinema() => Note("StartCinema");
    public void UnDispMenuButton() => Note("UnDispMenuButton");
    public void DispGameClear() => Note("DispGameClear");
    public void Ping() => Note("Ping");
}

/// <summary>Stands in for the panel wall.</summary>
public sealed class PanelWallStub : MessageStub
{
    public void OnScreenButton(int screenNo) => Note("OnScreenButton", screenNo);
    public void UnDispMoveButton() => Note("UnDispMoveButton");
}

/// <summary>Stands in for the room controller.</summary>
public sealed class RoomStub : MessageStub
{
    public void UnDispGetItemObj(int itemNo) => Note("UnDispGetItemObj", itemNo);
    public void DispSetItemObj(int eventNo) => Note("DispSetItemObj", eventNo);
    public void Ping() => Note("Ping");
}

/// <summary>Stands in for the sound controller.</summary>
public sealed class AudioStub : MessageStub
{
    public void PlaySystemButtonTapSound() => Note("PlaySystemButtonTapSound");
    public void PlayLockKeySound() => Note("PlayLockKeySound");
    public void PlayUnlockKeySound() => Note("PlayUnlockKeySound");
    public void PlaySetItemSound() => Note("PlaySetItemSound");
    public void PlayOpenHikidashiSound() => Note("PlayOpenHikidashiSound");
    public void PlayOpenHirakidoSound() => Note("PlayOpenHirakidoSound");
    public void PlayOpenShojiSound() => Note("PlayOpenShojiSound");
    public void PlayOpenDoorSound() => Note("PlayOpenDoorSound");
    public void PlayOpenBoxSound() => Note("PlayOpenBoxSound");
}

/// <summary>Stands in for the inventory when a test only watches what buttons ask of it.</summary>
public sealed class ItemControllerStub : MessageStub
{
    public void GetItem(int itemNo) => Note("GetItem", itemNo);
    public void DeleteItem(int itemNo) => Note("DeleteItem", itemNo);
    public void ChangeItem(ChangeItemInfo info) => Note("ChangeItem", $"{info.beforeItemNo},{info.afterItemNo}");
    public void SetActiveItemSlot(bool on) => Note("SetActiveItemSlot", on);
}

/// <summary>Fresh global state, an in-memory store and tagged stubs for the controllers.</summary>
public class GameFixture
{
    public readonly MemoryPreferences Prefs = new();
    public readonly Engine.Hosting.HeadlessHost Host;
    public World World => Host.World;
    public readonly UIStub UI;
    public readonly PanelWallStub Panel;
    public readonly RoomStub Room;
    public readonly AudioStub Audio;

    public GameFixture(int width = 720, int height = 1280)
    {
        ApplicationController.ResetClassState();
        MessageStub.Journal.Clear();
        Array.Fill(ApplicationController.itemTBL, 99);
        ApplicationController.soundOn = Const.Sound.SOUND_ON;
        ApplicationController.effectVolume = 1f;
        // A game in progress, as the title's start button leaves the store.
        ApplicationController.saveGameOn = Const.SaveGame.DATA_ARI;
        Prefs.SetInt(Const.PrefsKey.SaveGameOn, Const.SaveGame.DATA_ARI);
        Preferences.Use(Prefs);
        Host = new Engine.Hosting.HeadlessHost(width, height);
        ContentLibrary.RegisterDefaultAssembly(typeof(ItemController).Assembly);
        World.Content.Library = TestContent.Library;
        UI = Stub<UIStub>("UIController");
        Panel = Stub<PanelWallStub>("PanelWall");
        Room = Stub<RoomStub>("RoomController");
        Audio = Stub<AudioStub>("AudioMixerController");
    }

    public T Stub<T>(string tag) where T : Component, new()
    {
        var o = new SceneObject(World, tag + "Stub") { Tag = tag };
        return o.AddComponent<T>();
    }

    public static void Raise(params int[] events)
    {
        foreach (var e in events) ApplicationController.eventInfo[e] = true;
    }

    public static int State(int item) => ApplicationController.itemInfo[item];
    public static void SetState(int item, int state) => ApplicationController.itemInfo[item] = state;

    /// <summary>What the store holds after a restart: only flushed writes.</summary>
    public MemoryPreferences Reopened() => Prefs.Reopen();
}
