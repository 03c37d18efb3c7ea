/*
 * Rebuilds what the room shows from the static state on ApplicationController. SetRoom stops the
 * reactions, then has each stage write final values: visibility from event flags, poses from the
 * BK fields, never offsets from the current pose, so a second run with the same state gives the
 * same result. The BK fields are filled in Awake, which must have run first. Objects with a
 * controller of their own get an Init message instead. Between rebuilds, the item messages at the
 * end switch single objects without touching the flags.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Room set-up: the whole room rebuilt from the event flags, item states, curtains and kobito arms.</summary>
public sealed partial class RoomController
{
    public void SetRoom()
    {
        // A reaction still running would move objects away from the state being restored, and its
        // go-on would change the screen under the title.
        StopReactions();

        // Keep this ahead of SetUpItems and SetUpObjects, which read ApplicationController
        // straight away: a change made by the receiver after them would not show until the next
        // SetRoom.
        World.SendToTag("ApplicationController", "NoSaveGameDataInit");
        UnitShikake.PutPartsBackToStart();
        SetUpItems();
        SetUpEffects();
        ResetFurniture();
        HideCameraGroups();
        SetUpObjects();
        SendTo(m_CharaNezumiObj, "InitNezumi");
    }

    void SetUpItems()
    {
        var items = ApplicationController.itemInfo;
        for (int i = 0; i < m_GetItemObj.Count; i++)
        {
            // The list index is the item number, and entries may be null.
            var o = m_GetItemObj[i];
            if (o == null) continue;
            // An object stays in the room only while its item is still NO_ITEM. Entries beyond the
            // state array are hidden: with 28 states, list entry 28 is never shown.
            o.SetActive(i < items.Length && items[i] == Const.ItemInfo.NO_ITEM);
        }
        foreach (var info in setItemInfo)
        {
            // Event 0 is the int default, so such entries keep their scene state.
            if (info.eventNo == 0 || info.setItemObj == null) continue;
            // ValidEvent must come first, because Ev indexes the array without a check; an
            // out-of-range number hides the object.
            info.setItemObj.SetActive(ValidEvent(info.eventNo) && Ev(info.eventNo));
        }
    }

    void ResetFurniture()
    {
        // Tags run from Hikidashi1 to Hikidashi8, and likewise for Hiraki. ShojiController has a
        // SetInitProc of this kind, which jumps to the pose its event asks for.
        for (int i = 1; i <= 8; i++) World.SendToAllWithTag("Hikidashi" + i, "SetInitProc");
        for (int i = 1; i <= 8; i++) World.SendToAllWithTag("Hiraki" + i, "SetInitProc");
    }

    void HideCameraGroups()
    {
        var itemObj = m_ItemCameraGrp?.Find("itemObj");
        // Each child is switched off itself, since hiding only the group would leave the child's
        // own setting on and bring it back with the group.
        if (itemObj != null)
            foreach (var child in itemObj.Children) child.SetActive(false);
        Show(m_ItemCameraGrp, false);
        Show(m_KurayamiCameraGrp, false);
    }

    /// <summary>
    /// Both outcomes of a flag are written out, because an object may still be in the state of an
    /// earlier run. Anything set in one branch must be undone or hidden in the other.
    /// </summary>
    void SetUpObjects()
    {
        SetSkyExposure(Ev(74) ? 1f : 0f);

        // treasure box
        if (Ev(11))
        {
            // m_TakarabakoBoObj is a child of this object, so it disappears too and needs no pose
            // here.
            Show(m_TakarabakoShikakeObj, false);
            // The lock is a child of m_TakarabakoFutaObj, so its 40 degrees add to the parent's
            // 55, about the same axis: 95 in all.
            SetLocalEuler(m_TakarabakoLockObj, 0, 0, 40);
            SetLocalEuler(m_TakarabakoFutaObj, 0, 0, 55);
        }
        else
        {
            Place(m_TakarabakoShikakeObj, m_TakarabakoShikakePosBK);
            Show(m_TakarabakoShikakeObj, true);
            Place(m_TakarabakoBoObj, m_TakarabakoBoPosBK);
            Turn(m_TakarabakoLockObj, m_TakarabakoLockRotateBK);
            Turn(m_TakarabakoFutaObj, m_TakarabakoFutaRotateBK);
        }

        // ladder: the authored pose is the lowered one
        Place(m_HashigoObj, Ev(7) ? m_HashigoPosBK : m_HashigoPosBK with { Y = 5f });

        SendTo(m_PresentBoxObj, "InitPresentBox");
        SendTo(m_CakeControllerObj, "InitCakeController");

        SetUpCurtains();

        Show(m_TsuraraObj, !Ev(17));
        Show(m_TsuraraTottaObj, Ev(17));

        // bucket at the fireplace
        if (!Ev(20) || Ev(21))
        {
            // The bucket is out only while event 20 is raised and 21 is not; with both raised, all
            // three objects are hidden again.
            Show(m_SetItemBaketsuObj, false);
            Show(m_SetItemTsuraraObj, false);
            Show(m_BaketsuWaterObj, false);
        }
        else
        {
            Show(m_SetItemBaketsuObj, true);
            if (Ev(9))
            {
                Show(m_SetItemTsuraraObj, false);
                Place(m_BaketsuWaterObj, m_BaketsuWaterPosBK);
                Show(m_BaketsuWaterObj, true);
            }
            else
            {
                // Showing the object would not undo a changed scale, so it is reset as well.
                if (m_SetItemTsuraraObj != null) m_SetItemTsuraraObj.LocalScale = Vector3.One;
                Show(m_SetItemTsuraraObj, true);
                Show(m_BaketsuWaterObj, false);
            }
        }

        Show(m_GetItemKobakoObj, Ev(22) && !Ev(23));
        Show(m_DanroMakiObj, !Ev(22));
        Show(m_DanroMakiMoetaObj, Ev(22));

        Place(m_TamagoOkimonoToriObj, m_TamagoOkimonoToriPosBK);
        Place(m_TamagoOkimonoButaObj, m_TamagoOkimonoButaPosBK);
        Place(m_TamagoOkimonoUsagiObj, m_TamagoOkimonoUsagiPosBK);
        Place(m_TamagoOkimonoNekoObj, m_TamagoOkimonoNekoPosBK);
        // The flags are cleared together with the poses above, so they agree; no event keeps an
        // ornament up across a rebuild.
        m_OnTamagoOkimonoToriUp = m_OnTamagoOkimonoButaUp = m_OnTamagoOkimonoUsagiUp = m_OnTamagoOkimonoNekoUp = false;

        Show(m_AnimeKobakoObj, false);

        Place(m_HintPictureObj, Ev(28) ? m_HintPicturePosBK with { Y = 2.856f } : m_HintPicturePosBK);

        // At most one of the three candle objects shows: 30 alone gives the first, 30 with 31 the
        // second, and 41 the third whatever the others say.
        Show(m_SetItemCandleObj, Ev(30) && !Ev(31) && !Ev(41));
        Show(m_SetItemCandleMoetaObj, Ev(30) && Ev(31) && !Ev(41));
        Show(m_MoetaCandleObj, Ev(41));

        Show(m_GetItemNezumiBookObj, Ev(79) && !Ev(60));
        Show(m_CushionEmbroideryObj, Ev(79));

        SendTo(m_KobitoControllerObj, "InitKobito");

        // chess
        Place(m_SetItemChessKomaObj, m_SetItemChessKomaPosBK);
        Show(m_SetItemChessKomaObj, Ev(37));
        Show(m_ChessBoardKeyboardObj, Ev(37));
        Show(m_ChessBoardKeyboardBGObj, Ev(37));
        SetKeyboardProgress(1f);
        Show(m_ChessboardKeyObj, false);

        SetUpArmHints();

        // attic table
        if (Ev(47))
        {
            // Event 47 presses indices 0, 1 and 3. Index 2 waits for 49, so with 47 alone three
            // buttons are down and one is up.
            foreach (int i in new[] { 0, 1, 3 }) Place(m_YaneuraTableButtonObj[i], m_YaneuraTableButtonPosBK[i] with { Y = PressedButtonY });
            Place(m_YaneuraTableButtonObj[2], Ev(49) ? m_YaneuraTableButtonPosBK[2] with { Y = PressedButtonY } : m_YaneuraTableButtonPosBK[2]);
        }
        else
        {
            for (int i = 0; i < 4; i++) Place(m_YaneuraTableButtonObj[i], m_YaneuraTableButtonPosBK[i]);
        }
        if (Ev(49)) { Place(m_OpenWallButtonDaiObj, m_OpenWallButtonDaiPosBK); Show(m_OpenWallButtonDaiObj, true); }
        else Show(m_OpenWallButtonDaiObj, false);
        if (Ev(49)) Show(m_YaneuraTableFutaObj, false);
        else { Place(m_YaneuraTableFutaObj, m_YaneuraTableFutaPosBK); Show(m_YaneuraTableFutaObj, true); }

        // wall halves
        Show(m_WallHirakiLObj, true);
        Show(m_WallHirakiRObj, true);
        if (Ev(50))
        {
            // The halves move apart to -5.7 and 5.7 in local Z, keeping their authored X and Y.
            // The UnDisp objects are children of the halves and are hidden separately.
            Place(m_WallHirakiLObj, m_WallHirakiLPosBK with { Z = -WallOpenZ });
            Place(m_WallHirakiRObj, m_WallHirakiRPosBK with { Z = WallOpenZ });
            Show(m_WallHirakiLUnDispObj, false);
            Show(m_WallHirakiRUnDispObj, false);
        }
        else
        {
            Place(m_WallHirakiLObj, m_WallHirakiLPosBK);
            Place(m_WallHirakiRObj, m_WallHirakiRPosBK);
            Show(m_WallHirakiLUnDispObj, true);
            Show(m_WallHirakiRUnDispObj, true);
        }

        if (Ev(59)) SetLocalEuler(m_HoijishakuFutaObj, 0, 0, 110); else Turn(m_HoijishakuFutaObj, m_HoijishakuFutaRotateBK);
        if (Ev(62)) SetLocalEuler(m_HoijishakuObj, 0, 90, 0); else Turn(m_HoijishakuObj, m_HoijishakuRotateBK);

        SendTo(m_FanControllerObj, "InitFan");

        if (Ev(39)) Show(m_AnimeItemPuzzule4Obj, false);
        else { Place(m_AnimeItemPuzzule4Obj, m_AnimeItemPuzzule4PosBK); Show(m_AnimeItemPuzzule4Obj, true); }
        Show(m_GetItemPuzzule4Obj, Ev(39) && !Ev(40));

        Place(m_PuzzleOkibaHikidashiObj, Ev(70) ? m_PuzzleOkibaHikidashiPosBK with { Y = 1.434f } : m_PuzzleOkibaHikidashiPosBK);
        Place(m_DanroRengaToreruObj, Ev(51) ? m_DanroRengaToreruPosBK with { Y = 1.587f, Z = -3.949f } : m_DanroRengaToreruPosBK);
        Place(m_DoorSlideCoverObj, Ev(72) ? m_DoorSlideCoverPosBK with { Y = -0.2926f } : m_DoorSlideCoverPosBK);

        SendTo(m_SeesawControllerObj, "InitSeesaw");

        // No rotation is remembered for the door, so it gets identity rather than a BK value.
        Turn(m_DoorObj, Quaternion.Identity);
        Show(m_FlashRoomObj, false);

        for (int i = 0; i < 5; i++) Place(m_ShikakeTakasaKomaObj[i], m_ShikakeTakasaKomaPosBK[i]);
    }

    const float PressedButtonY = 6.1334f;
    const float WallOpenZ = 5.7f;

    void SetUpCurtains()
    {
        var state = ApplicationController.curtainStatus == Const.CurtainStatus.OPEN ? "openStatus" : "closeStatus";
        m_CurtainRAnimator?.Play(state);
        m_CurtainLAnimator?.Play(state);
        int hint = ApplicationController.curtainHint;
        // Hints outside the array, such as -1 or 3, give no picture, and the curtains then keep
        // the texture they have.
        var picture = hint >= 0 && hint < m_CurtainHintTexture.Length ? m_CurtainHintTexture[hint] : null;
        if (picture == null) return;
        if (m_CurtainRRenderer != null) m_CurtainRRenderer.Material.MainTexture = picture;
        if (m_CurtainLRenderer != null) m_CurtainLRenderer.Material.MainTexture = picture;
    }

    /// <summary>Each relief arm shows the piece of its secret; the piece ending in 4 never shows.</summary>
    void SetUpArmHints()
    {
        // The lists run from piece 4 down to piece 1 and the pass is the index: pass 1 shows piece
        // 3, pass 3 shows piece 1, and 0 or 4 shows none.
        var lists = ArmLists();
        // Everything is hidden first, or a changed pass would leave the old piece visible beside
        // the new one.
        foreach (var (list, _) in lists)
            foreach (var o in list) Show(o, false);
        foreach (var (list, pass) in lists)
            if (pass >= 1 && pass < list.Count) Show(list[pass], true);
    }

    (List<SceneObject?> List, int Pass)[] ArmLists() => new[]
    {
        (m_HintKobito1ArmLObj, ApplicationController.kobito1ArmLPass), (m_HintKobito1ArmRObj, ApplicationController.kobito1ArmRPass),
        (m_HintKobito2ArmLObj, ApplicationController.kobito2ArmLPass), (m_HintKobito2ArmRObj, ApplicationController.kobito2ArmRPass),
        (m_HintKobito3ArmLObj, ApplicationController.kobito3ArmLPass), (m_HintKobito3ArmRObj, ApplicationController.kobito3ArmRPass),
        (m_HintKobito4ArmLObj, ApplicationController.kobito4ArmLPass), (m_HintKobito4ArmRObj, ApplicationController.kobito4ArmRPass),
    };

    Material? SkyMaterial => m_SkyMaterial ?? World.Lighting.Skybox;

    void SetSkyExposure(float value) => SkyMaterial?.SetFloat("_Exposure", value);

    void SetKeyboardProgress(float value)
    {
        m_ChessBoardKeyboardRenderer?.Material.SetFloat("_Progress", value);
        m_ChessBoardKeyboardBGRenderer?.Material.SetFloat("_Progress", value);
    }

    static void Place(SceneObject? o, Vector3 localPosition)
    {
        if (o != null) o.LocalPosition = localPosition;
    }

    static void Turn(SceneObject? o, Quaternion localRotation)
    {
        if (o != null) o.LocalRotation = localRotation;
    }

    /// <summary>
    /// Needed for event numbers that come from authored data; the literal numbers in SetUpObjects
    /// go to Ev directly.
    /// </summary>
    static bool ValidEvent(int eventNo) => eventNo >= 0 && eventNo < ApplicationController.eventInfo.Length;

    // ---- item messages ----

    public void UnDispGetItemObj(int itemNo)
    {
        if (itemNo >= 0 && itemNo < m_GetItemObj.Count) Show(m_GetItemObj[itemNo], false);
    }

    public void DispSetItemObj(int eventNo) => ShowSetItems(eventNo, true);

    public void UnDispSetItemObj(int eventNo) => ShowSetItems(eventNo, false);

    /// <summary>
    /// Changes visibility on every entry with this event but not the flag, so the next SetRoom
    /// reverts it unless the flag agrees.
    /// </summary>
    void ShowSetItems(int eventNo, bool visible)
    {
        foreach (var info in setItemInfo)
            if (info.eventNo == eventNo) Show(info.setItemObj, visible);
    }
}
