/*
 * Starts play by signalling the PanelWall tag, returning selected or zoomed items to plainly held,
 * saving the item states and starting the music.
 */
using Engine;

namespace Game;

/// <summary>The game-flow object: starts play, resets selected items, runs the music.</summary>
public sealed class GameplayController : Component
{
    public AudioSource? m_AudioSource;

    protected override void Awake()
    {
        m_AudioSource ??= GetComponent<AudioSource>();
    }

    public void GameStart()
    {
        World.SendToTag("PanelWall", "GameStartInitProc");
        // The live array, not a copy, so the changes below are what SaveItemInfoProc writes.
        var items = ApplicationController.itemInfo;
        for (int i = 0; i < items.Length; i++)
            if (items[i] is Const.ItemInfo.SELECT_ITEM or Const.ItemInfo.ZOOM_ITEM) items[i] = Const.ItemInfo.GET_ITEM;
        ApplicationController.SaveItemInfoProc();
        PlayMusic();
    }

    public void PlayMusic()
    {
        // Checking IsPlaying keeps a repeated call from restarting the track.
        if (m_AudioSource != null && !m_AudioSource.IsPlaying) m_AudioSource.Play();
    }

    public void StopMusic()
    {
        if (m_AudioSource != null && m_AudioSource.IsPlaying) m_AudioSource.Stop();
    }

    public void MoveTitle() { }
    public void MoveGameCler() { }
}
