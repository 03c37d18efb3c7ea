/*
 * Carries out the room's scripted reactions: a method typically saves events, swaps visible
 * objects, plays sounds and runs tweens, and many finish in GoOn, which asks the PanelWall for the
 * next screen. Tweens go through Own or NewSequence and delayed go-ons through routines, so
 * StopReactions can end both kinds at once. Remembered rest poses, the fields ending in BK, are
 * the start or end points of many moves. Where a go-on hangs on a tween's completion, a null
 * object means that the screen does not change.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The scripted room reactions: tweens, sounds, events, items and go-ons.</summary>
public sealed partial class RoomController
{
    // ---- tweens and go-ons of reactions ----

    /// <summary>Every reaction tween carries this controller as its id, so set-up can stop them all.</summary>
    T Own<T>(T tween) where T : Tween => tween.SetId(this);

    /// <summary>
    /// Only the sequence needs the id: the tweens appended or joined to it run as its parts, which
    /// is why they are not passed through Own themselves.
    /// </summary>
    Sequence NewSequence() => Own(World.Tweens.Sequence());

    void StopReactions()
    {
        // Tweens and routines are stopped separately because a GoOn with a wait lives in a
        // routine. Killing the tweens alone would let a pending go-on still switch the screen.
        World.Tweens.Kill(this);
        StopAllRoutines();
    }

    /// <summary>Goes on to screen <paramref name="screenNo"/> after <paramref name="wait"/> seconds (at once without a wait).</summary>
    void GoOn(int screenNo, float wait = 0f)
    {
        // Zero or a negative wait sends the message within this call, without starting a routine.
        if (wait <= 0f) { World.SendToTag("PanelWall", "OnScreenButton", screenNo); return; }
        StartRoutine(CoGoOn(screenNo, wait));
    }

    IEnumerator CoGoOn(int screenNo, float wait)
    {
        yield return new WaitForSeconds(wait);
        World.SendToTag("PanelWall", "OnScreenButton", screenNo);
    }

    // ---- checks ----

    /// <summary>The matches are used up once both the fire and the candles have been lit.</summary>
    void MatchCheck()
    {
        // FireDanro and FireCandle call this but save neither event 9 nor 31 themselves, so the
        // event has to be raised before the reaction runs for the check to count it.
        if (Ev(9) && Ev(31)) ToItemController("DeleteItem", Const.Item.MATCH);
    }

    void BookCheck()
    {
        // All three events are needed, so the book stays in the inventory while any one of its
        // uses is still open.
        if (Ev(22) && Ev(55) && Ev(62)) ToItemController("DeleteItem", Const.Item.BOOK_NEZUMI);
    }

    /// <summary>The warm mouse falls asleep once, dropping its book.</summary>
    public void SleepNezumi()
    {
        // FireDanro and OpenWall both come here; whichever is first puts the mouse to sleep, and
        // event 79 makes the later call do nothing.
        if (Ev(79)) return;
        ApplicationController.SaveEventInfoProc(79);
        World.SendToTag("CharaNezumi", "DoSleep");
        Show(m_GetItemNezumiBookObj, true);
        Show(m_CushionEmbroideryObj, true);
    }

    // ---- fireplace, bucket and icicle ----

    public void FireDanro()
    {
        MatchCheck();
        PlaySound("PlayDanroFireSound");
        SpawnDanroFire();
        SleepNezumi();
    }

    public void KesuFireDanro()
    {
        MatchCheck();
        BookCheck();
        // Takes back the fire held by SpawnDanroFire before the water effect is spawned near the
        // same spot.
        DespawnEffect(ref m_EffDanroFireTransform);
        PlaySound("PlayMizuKakeruSound");
        SpawnEffect(EffDanroWater, DanroWaterPos);
        Show(m_GetItemKobakoObj, true);
        Show(m_DanroMakiObj, false);
        Show(m_DanroMakiMoetaObj, true);
    }

    public void ToruTsurara()
    {
        Show(m_TsuraraObj, false);
        Show(m_TsuraraTottaObj, true);
    }

    public void OkuBaketsuTsurara()
    {
        PlaySound("PlaySetItemSound");
        Show(m_SetItemBaketsuObj, true);
        // TokeruTsurara shrinks the icicle to nothing, so full size is restored here; otherwise an
        // icicle melted earlier would be shown at zero scale.
        if (m_SetItemTsuraraObj != null) m_SetItemTsuraraObj.LocalScale = Vector3.One;
        Show(m_SetItemTsuraraObj, true);
    }

    public void TokeruTsurara()
    {
        ApplicationController.SaveEventInfoProc(78);
        // The water begins at height 0.008 and later rises to its remembered height, so it has to
        // be lowered before it is shown.
        Place(m_BaketsuWaterObj, m_BaketsuWaterPosBK with { Y = 0.008f });
        Show(m_BaketsuWaterObj, true);
        // Event 78 is already saved at this point, so progress is kept even when there is nothing
        // to animate; the go-on to 110 is then not sent.
        if (m_SetItemTsuraraObj == null || m_BaketsuWaterObj == null) return;
        var melt = m_SetItemTsuraraObj.TweenScale(Vector3.Zero, 3f).SetEase(Ease.Linear).OnComplete(() =>
        {
            Show(m_SetItemTsuraraObj, false);
            GoOn(110, 0.5f);
        });
        // Join starts the rising water together with the melting. Both last 3 seconds with linear
        // easing, so the water is half way up when the icicle is half its size. Screen 110 follows
        // 0.5 seconds later, 3.5 seconds after the start.
        NewSequence()
            .Append(melt)
            .Join(m_BaketsuWaterObj.TweenLocalMoveY(m_BaketsuWaterPosBK.Y, 3f).SetEase(Ease.Linear));
    }

    public void UnDispBaketsuWater()
    {
        Show(m_SetItemBaketsuObj, false);
        Show(m_BaketsuWaterObj, false);
    }

    public void UnDispDanroKobako() => Show(m_GetItemKobakoObj, false);

    public void UgokasuDanroRenga()
    {
        PlaySound("PlaySetItemSound");
        if (m_DanroRengaToreruObj == null) return;
        // The brick moves along Z first and only then along Y. The steps add up to 0.5 + 0.3 + 0.5
        // = 1.3 seconds, and the wait puts screen 142 at 1.8 seconds.
        NewSequence()
            .Append(m_DanroRengaToreruObj.TweenLocalMoveZ(-3.949f, 0.5f))
            .AppendInterval(0.3f)
            .Append(m_DanroRengaToreruObj.TweenLocalMoveY(1.587f, 0.5f))
            .OnComplete(() => GoOn(142, 0.5f));
    }

    // ---- boxes, drawers and covers ----

    public void UnLockTakarabako()
    {
        // The three moves form one chain whose last link sends the go-on, so all parts are
        // required before any of it starts.
        if (m_TakarabakoBoObj == null || m_TakarabakoShikakeObj == null || m_TakarabakoLockObj == null) return;
        // Each sound or go-on is tied to its own step, not to the sequence: the lock sound plays
        // at 0.5 seconds, when the second move starts, and screen 657 comes at 2 seconds.
        NewSequence()
            .Append(m_TakarabakoBoObj.TweenLocalMoveZ(0.121f, 0.5f))
            .Append(m_TakarabakoShikakeObj.TweenLocalMoveY(5.705f, 0.5f).OnStart(() => PlaySound("PlayHazureruJomaeSound")))
            .Append(m_TakarabakoLockObj.TweenLocalRotate(new Vector3(0, 0, 40), 0.5f).OnComplete(() => GoOn(657, 0.5f)));
    }

    public void OpenTakarabako()
    {
        Show(m_TakarabakoShikakeObj, false);
        PlaySound("PlayOpenChestSound");
        if (m_TakarabakoFutaObj == null) return;
        // The go-on has no wait, so screen 658 is requested as soon as the 0.8 second lid turn
        // ends.
        Own(m_TakarabakoFutaObj.TweenLocalRotate(new Vector3(0, 0, 55), 0.8f)).OnComplete(() => GoOn(658));
    }

    public void OpenPresentBox()
    {
        ApplicationController.SaveEventInfoProc(6);
        SendTo(m_PresentBoxObj, "OpenPresentBox");
    }

    public void UnlockKobako()
    {
        ApplicationController.SaveEventInfoProc(24);
        if (m_AnimeKobakoObj == null || m_AnimeKobakoFutaObj == null) return;
        // The animated box is put back to its starting pose before it is shown, as an earlier run
        // leaves it lowered and turned. It starts at height 1.929 and is then brought to its
        // remembered height.
        m_AnimeKobakoObj.LocalPosition = m_AnimeKobakoPosBK with { Y = 1.929f };
        m_AnimeKobakoObj.LocalRotation = m_AnimeKobakoRotateBK;
        // The lid turn below is relative, so it has to start from the closed rotation; from a lid
        // left at 60 degrees another run would end at 120.
        m_AnimeKobakoFutaObj.LocalRotation = m_AnimeKobakoFutaRotateBK;
        m_AnimeKobakoObj.SetActive(true);
        var lid = m_AnimeKobakoFutaObj.TweenLocalRotate(new Vector3(0, 0, 60), 0.5f).SetRelative()
            .OnStart(() => PlaySound("PlayOpenBoxSound"))
            .OnComplete(() =>
            {
                // The closed box is exchanged for the open one only when the lid has finished, 2.1
                // seconds in (1 + 0.3 + 0.3 + 0.5). If StopReactions kills the sequence earlier,
                // event 24 is saved but this exchange has not run.
                Show(m_AnimeKobakoObj, false);
                ToItemController("SetActiveItemSlot", true);
                ToItemController("GetItem", Const.Item.KOBAKO_OPEN);
                ToItemController("DeleteItem", Const.Item.KOBAKO);
                GoOn(442);
            });
        NewSequence()
            .Append(m_AnimeKobakoObj.TweenLocalMoveY(m_AnimeKobakoPosBK.Y, 1f))
            .Append(m_AnimeKobakoObj.TweenLocalRotate(new Vector3(0, 90, 0), 0.3f).OnStart(() => PlaySound("PlayUnlockKobakoSound")))
            .AppendInterval(0.3f)
            .Append(lid);
    }

    public void OpenPicture() =>
        SoundMoveYThenGoOn("PlaySlidePictureSound", m_HintPictureObj, 2.856f, 0.8f, 215, 0f);

    public void OpenHoijishakuFuta() =>
        SoundTurnThenGoOn("PlayOpenBoxSound", m_HoijishakuFutaObj, new Vector3(0, 0, 110), 710, 0.5f);

    public void OpenHoijishaku() =>
        SoundTurnThenGoOn("PlayOpenBoxSound", m_HoijishakuObj, new Vector3(0, 90, 0), 712, 0.5f);

    public void OpenPuzzleOkibaHikidashi() =>
        SoundMoveYThenGoOn("PlayOpenHikidashiSound", m_PuzzleOkibaHikidashiObj, 1.434f, 0.8f, 452, 0f);

    public void OpenDoorSlideCover() =>
        SoundMoveYThenGoOn("PlayDetekuruSwitchSound", m_DoorSlideCoverObj, -0.2926f, 0.8f, 425, 0f);

    /// <summary>
    /// The target is the ladder's remembered height, so the ladder has to be away from it
    /// beforehand for any movement to be seen.
    /// </summary>
    public void OrosuHashigo() =>
        SoundMoveYThenGoOn("PlayOriruHashigoSound", m_HashigoObj, m_HashigoPosBK.Y, 2f, 500, 0f);

    /// <summary>
    /// The value y is an absolute local height, not a distance. The sound plays even for a null
    /// object, but the go-on depends on the tween and is then skipped.
    /// </summary>
    void SoundMoveYThenGoOn(string sound, SceneObject? o, float y, float seconds, int screenNo, float wait)
    {
        PlaySound(sound);
        if (o == null) return;
        Own(o.TweenLocalMoveY(y, seconds)).OnComplete(() => GoOn(screenNo, wait));
    }

    /// <summary>
    /// Works like SoundMoveYThenGoOn, with a target local angle and a fixed turn of 0.8 seconds;
    /// screen 710, for example, is reached 1.3 seconds after the call.
    /// </summary>
    void SoundTurnThenGoOn(string sound, SceneObject? o, Vector3 euler, int screenNo, float wait)
    {
        PlaySound(sound);
        if (o == null) return;
        Own(o.TweenLocalRotate(euler, 0.8f)).OnComplete(() => GoOn(screenNo, wait));
    }

    public void OpenCloseCurtain()
    {
        PlaySound("PlayOpenCurtainSound");
        // Any status other than OPEN counts as closed, so the first press on an unexpected value
        // opens the curtain.
        bool open = ApplicationController.curtainStatus != Const.CurtainStatus.OPEN;
        ApplicationController.curtainStatus = open ? Const.CurtainStatus.OPEN : Const.CurtainStatus.CLOSE;
        // The choice is written to the preferences right away, before the animators are triggered,
        // so it is kept even if an animator is null.
        Preferences.Current.SetInt(Const.PrefsKey.CurtainStatus, ApplicationController.curtainStatus);
        Preferences.Current.Save();
        var trigger = open ? "open" : "close";
        m_CurtainRAnimator?.SetTrigger(trigger);
        m_CurtainLAnimator?.SetTrigger(trigger);
    }

    // ---- egg ornaments ----

    const float LiftedOrnamentY = 2.1f;

    public void UpTamagoOkimonoTori() => LiftOrnament(m_TamagoOkimonoToriObj, ref m_OnTamagoOkimonoToriUp);
    public void UpTamagoOkimonoButa() => LiftOrnament(m_TamagoOkimonoButaObj, ref m_OnTamagoOkimonoButaUp);
    public void UpTamagoOkimonoNeko() => LiftOrnament(m_TamagoOkimonoNekoObj, ref m_OnTamagoOkimonoNekoUp);

    /// <summary>The rabbit first gives up its chocolate egg; only after that can it be lifted.</summary>
    public void UpTamagoOkimonoUsagi()
    {
        // The first call saves event 48 and gives the chocolate; from the second call on, the
        // rabbit is lifted like the other ornaments.
        if (Ev(48)) { LiftOrnament(m_TamagoOkimonoUsagiObj, ref m_OnTamagoOkimonoUsagiUp); return; }
        ApplicationController.SaveEventInfoProc(48);
        ToItemController("GetItem", Const.Item.CHOCO);
    }

    /// <summary>
    /// The flag is passed by reference so that the ornament's own field changes. It is set before
    /// the tween starts, so a second tap during the 0.3 second rise is ignored.
    /// </summary>
    void LiftOrnament(SceneObject? o, ref bool lifted)
    {
        if (lifted) return;
        lifted = true;
        PlaySound("PlaySetItemSound");
        if (o != null) Own(o.TweenLocalMoveY(LiftedOrnamentY, 0.3f));
    }

    public void DownTamagoOkimonoTori() => LowerOrnament(m_TamagoOkimonoToriObj, m_TamagoOkimonoToriPosBK, ref m_OnTamagoOkimonoToriUp);
    public void DownTamagoOkimonoButa() => LowerOrnament(m_TamagoOkimonoButaObj, m_TamagoOkimonoButaPosBK, ref m_OnTamagoOkimonoButaUp);
    public void DownTamagoOkimonoUsagi() => LowerOrnament(m_TamagoOkimonoUsagiObj, m_TamagoOkimonoUsagiPosBK, ref m_OnTamagoOkimonoUsagiUp);
    public void DownTamagoOkimonoNeko() => LowerOrnament(m_TamagoOkimonoNekoObj, m_TamagoOkimonoNekoPosBK, ref m_OnTamagoOkimonoNekoUp);

    /// <summary>
    /// Drops the ornament at once, with no sound and no check of the flag: one already down is
    /// simply put at its rest position again.
    /// </summary>
    void LowerOrnament(SceneObject? o, Vector3 rest, ref bool lifted)
    {
        lifted = false;
        if (o == null) return;
        // A lift still rising would carry it up again.
        World.Tweens.Kill(o);
        o.LocalPosition = rest;
    }

    // ---- candles ----

    public void SetCandle()
    {
        PlaySound("PlayOpenBoxSound");
        Show(m_SetItemCandleObj, true);
    }

    public void FireCandle()
    {
        MatchCheck();
        // The unlit candles are swapped for the burning ones before the flames are spawned at
        // their full-height positions.
        Show(m_SetItemCandleObj, false);
        Show(m_SetItemCandleMoetaObj, true);
        PlaySound("PlayDanroFireSound");
        SpawnCandleFlames();
    }

    public void MoetaCandle()
    {
        // Event 41 also makes set-up lower the flames, so the burnt-down look comes back when the
        // room is rebuilt.
        ApplicationController.SaveEventInfoProc(41, 73);
        Show(m_SetItemCandleMoetaObj, false);
        Show(m_MoetaCandleObj, true);
        MoveFlamesBurntDown();
    }

    // ---- kobito, chess, attic and wall ----

    public void SetKobitoHat()
    {
        // Nothing happens unless the hat is the item currently selected; merely owning it is not
        // enough.
        if (ApplicationController.itemInfo[Const.Item.KOBITO_BOSHI] != Const.ItemInfo.SELECT_ITEM) return;
        ApplicationController.SaveEventInfoProc(33);
        ToItemController("DeleteItem", Const.Item.KOBITO_BOSHI);
        SendTo(m_KobitoControllerObj, "DispSetHat");
        GoOn(671);
    }

    public void OkuChessKoma()
    {
        World.SendToTag("UIController", "StartCinema");
        if (m_SetItemChessKomaObj == null) return;
        // The piece is set at height 1.115 and made visible there, then moved to its remembered
        // height. The sound marks its arrival at 0.8 seconds, and screen 331 follows at 1.3.
        m_SetItemChessKomaObj.LocalPosition = m_SetItemChessKomaPosBK with { Y = 1.115f };
        m_SetItemChessKomaObj.SetActive(true);
        Own(m_SetItemChessKomaObj.TweenLocalMoveY(m_SetItemChessKomaPosBK.Y, 0.8f)).OnComplete(() =>
        {
            PlaySound("PlaySetItemSound");
            GoOn(331, 0.5f);
        });
    }

    public void DispChessBoardKeyboard()
    {
        PlaySound("PlayChessKomaSound");
        foreach (var p in ChessSparklePos) SpawnEffect(EffShinyChessKoma, p);
        // Progress is reset before the keyboard is shown; otherwise its first frame would have the
        // value left by an earlier run. It then runs from 0 to 1 in 3 seconds, and screen 340
        // follows half a second later.
        SetKeyboardProgress(0f);
        Show(m_ChessBoardKeyboardObj, true);
        Show(m_ChessBoardKeyboardBGObj, true);
        Own(World.Tweens.Value(0f, 1f, 3f, SetKeyboardProgress)).OnComplete(() => GoOn(340, 0.5f));
    }

    public void SetYaneuraTableButtonPosOnKobito()
    {
        // Only buttons 0, 1 and 3 are pressed down; button 2 keeps its position. X and Z come from
        // the remembered position, so only the height changes.
        foreach (int i in new[] { 0, 1, 3 })
            Place(m_YaneuraTableButtonObj[i], m_YaneuraTableButtonPosBK[i] with { Y = PressedButtonY });
    }

    public void DetekuruOpenWallButton()
    {
        if (m_OpenWallButtonDaiObj == null || m_YaneuraTableFutaObj == null) return;
        m_OpenWallButtonDaiObj.LocalPosition = m_OpenWallButtonDaiPosBK with { Y = 5.86f };
        m_OpenWallButtonDaiObj.SetActive(true);
        // The cover moves vertically, slides aside and is hidden before the button stand starts to
        // move, so the two do not move at the same time. Screen 620 is requested after 0.5 + 0.5 +
        // 0.8 = 1.8 seconds.
        NewSequence()
            .Append(m_YaneuraTableFutaObj.TweenLocalMoveY(6.098f, 0.5f).OnStart(() => PlaySound("PlayOpenSlideSound")))
            .Append(m_YaneuraTableFutaObj.TweenLocalMoveX(-4.885f, 0.5f).OnComplete(() => Show(m_YaneuraTableFutaObj, false)))
            .Append(m_OpenWallButtonDaiObj.TweenLocalMoveY(m_OpenWallButtonDaiPosBK.Y, 0.8f)
                .OnStart(() => PlaySound("PlayDetekuruSwitchSound"))
                .OnComplete(() => GoOn(620)));
    }

    public void PushOpenWallButton()
    {
        // The game moves on to the wall by itself: Back in the meantime would be undone by it.
        World.SendToTag("UIController", "StartCinema");
        // Event 50 makes set-up choose the storm as well, so the weather started here is kept when
        // the room is rebuilt.
        ApplicationController.SaveEventInfoProc(50);
        RemoveSnow();
        SpawnStorm();
        PlaySound("PlayButtonTapSound");
        if (m_OpenWallButtonObj == null) return;
        // The height is read before the press begins, because the second tween has to return the
        // button to where it stood.
        float y = m_OpenWallButtonObj.LocalPosition.Y;
        NewSequence()
            .Append(m_OpenWallButtonObj.TweenLocalMoveY(0.03f, 0.2f))
            .Append(m_OpenWallButtonObj.TweenLocalMoveY(y, 0.2f))
            .OnComplete(() => GoOn(622, 1f));
    }

    public void OpenWall()
    {
        SpawnBubbles();
        SleepNezumi();
        PlaySound("PlayOpenWallSound");
        // Bubbles, mouse and sound come before this check, so they happen even when a wall half is
        // null; the opening and its go-on need both halves.
        if (m_WallHirakiLObj == null || m_WallHirakiRObj == null) return;
        // The halves start together and part in opposite directions along Z for 3 seconds. Only
        // the left one carries the follow-up, so screen 600 is requested once, 4.8 seconds after
        // the start.
        NewSequence()
            .Append(m_WallHirakiLObj.TweenLocalMoveZ(-WallOpenZ, 3f).OnComplete(() =>
            {
                Show(m_WallHirakiLUnDispObj, false);
                Show(m_WallHirakiRUnDispObj, false);
                GoOn(600, 1.8f);
            }))
            .Join(m_WallHirakiRObj.TweenLocalMoveZ(WallOpenZ, 3f));
    }

    // ---- other ----

    public void KaitenFan()
    {
        SendTo(m_FanControllerObj, "StartKaiten");
        if (m_AnimeItemPuzzule4Obj == null) return;
        // The falling part is only a prop: after 1.5 seconds it is hidden and the collectable
        // piece shown in its stead, and screen 490 follows a second later.
        Own(m_AnimeItemPuzzule4Obj.TweenLocalMoveY(0.028f, 1.5f)).OnComplete(() =>
        {
            PlaySound("PlayOtiruPartsSound");
            Show(m_AnimeItemPuzzule4Obj, false);
            Show(m_GetItemPuzzule4Obj, true);
            GoOn(490, 1f);
        });
    }

    public void UnDispPuzzule4() => Show(m_GetItemPuzzule4Obj, false);

    public void UnDispNezumiBook() => Show(m_GetItemNezumiBookObj, false);

    public void UseMadoKey() => PlayKeyAnimation(m_AnimeItemMadoKeyObj);

    public void UseLastKey() => PlayKeyAnimation(m_AnimeLastKeyObj);

    static void PlayKeyAnimation(SceneObject? key)
    {
        if (key == null) return;
        key.SetActive(true);
        // A key authored hidden wakes on this first showing and hides itself as a new key does.
        if (!key.ActiveSelf) key.SetActive(true);
        // The key runs the rest by itself through this message; no tween or go-on is started here.
        key.SendMessage("AnimeKey");
    }

    /// <summary>The game clear: the door swings open, then the clear sequence.</summary>
    public void EscapeRoom()
    {
        Show(m_FlashRoomObj, true);
        PlaySound("PlayOpenDoorSound");
        // Without a door there is no tween to wait for, so the clear is sent at once and the game
        // can still end.
        if (m_DoorObj == null) { World.SendToTag("UIController", "DispGameClear"); return; }
        Own(m_DoorObj.TweenLocalRotate(new Vector3(0, 110, 0), 1.5f))
            .OnComplete(() => World.SendToTag("UIController", "DispGameClear"));
    }
}
