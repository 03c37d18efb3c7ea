/*
 * Moves the UI between title, play and clear by switching three root objects on and off, and tells
 * the room, panel wall, items and music to follow through messages sent by tag and method name.
 * DispTitle, DispGamePlay and DispGameClear are the entry points. The first two switch at once,
 * while the clear runs as a timed chain from CoFlash through FlashDone to CoFade. That chain keeps
 * its routines and tween in fields so StopClearFlash can end it at any stage. Smaller methods hide
 * and restore parts of the play screen in pairs for hints, zoom boards, the padlock and cinemas.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Switches the screen between title, play and clear, owns everything drawn over the room
/// (play-screen buttons, padlock, cinema overlay) and creates every board on request.
/// </summary>
public sealed partial class UIController : Component
{
    // ---- top-level roots ----
    public SceneObject? m_TitleUIObj, m_GameObj, m_ClearObj;

    // ---- play screen ----
    public SceneObject? m_GameButtonGroupObj, m_MenuButtonGroupObj, m_MenuButtonObj, m_HintButtonObj;
    public SceneObject? m_MenuObj, m_MoveButtonObj, m_ItemObj, m_LockImageObj, m_CinemaObj;
    /// <summary>Where the current screen template lives; the panel wall's parent when not set.</summary>
    public SceneObject? m_PanelWallCanvasObj;

    // ---- title screen ----
    public SceneObject? m_TitleObj, m_TitleLogoImageObj, m_TitleButtonObj, m_TitleMenuButtonObj;
    public SceneObject? m_MyAdsBannerButtonObj, m_TitleTolvinBannerButtonObj, m_LineObj;
    /// <summary>The share button's row of the title and the clear screen, anchored to the top right corner.</summary>
    public SceneObject? m_TitleLinkRowObj, m_ClearLinkRowObj;

    // ---- clear screen ----
    public SceneObject? m_ClearButtonObj, m_ClearMyAdsBannerButtonObj, m_TolvinBannerButtonObj, m_LineBannerObj;

    // ---- board parents ----
    public SceneObject? canvasParent, itemCanvasParent;

    // ---- board templates (content paths) ----
    public string m_MenuBoardPath = "Board/MenuBoard";
    public string m_HowToPlayBoardPath = "Board/HowToPlayBoard";
    public string m_LanguageBoardPath = "Board/LanguageBoard";
    public string m_SpecialThanksBoardPath = "Board/SpecialThanksBoard";
    public string m_SoundBoardPath = "Board/SoundBoard";
    public string m_NewGameKakuninBoardPath = "Board/NewGameKakuninBoard";
    public string m_WatchAdsBoardPath = "Board/WatchAdsBoard";
    public string m_WatchAdsAnswerBoardPath = "Board/WatchAdsAnswerBoard";
    public string m_HintBoardPath = "Board/HintBoard";
    public string m_AnswerBoardPath = "Board/AnswerBoard";
    public string m_TestSkipBoardPath = "Board/TestSkipBoard";
    public string m_ZoomItemBoardPath = "Board/ZoomItemBoard";
    public string m_ZoomItemBookBoardPath = "Board/ZoomItemBookBoard";
    public string m_ZoomMemoBoardPath = "Board/ZoomMemoBoard";
    public string m_ZoomBookBoardPath = "Board/ZoomBookBoard";
    public string m_LoadAdsBoardPath = "Board/LoadAdsBoard";
    public string m_DebugUIPath = "Debug/DebugUI";

    /// <summary>The maker's web host ("https://example.com"); empty: the switch file can't be fetched.</summary>
    public string m_WebHost = "";
    /// <summary>
    /// Starts with a slash because CoLineCheck strips trailing slashes from m_WebHost before
    /// joining the two.
    /// </summary>
    public const string LineSwitchPath = "/escape/LineControll.txt";

    /// <summary>Seconds the screenshot modes keep the UI hidden.</summary>
    public float m_ScreenShotSeconds = 5f;

    [NotSerialized] public SceneObject? m_LoadAdsBoardObj;
    /// <summary>
    /// Null until CoFlash looks it up during the first clear; StopClearFlash relies on that to know
    /// whether there is a picture to reset.
    /// </summary>
    [NotSerialized] public SceneObject? flashImageObj;

    public const string MainCameraTag = "MainCamera";

    // The share row is the game's own addition to the title: a clean picture leaves it out too.
    static readonly string[] DebugShareHidden =
        { "LineObj", "TitleButtonObj", "TitleMenuButtonObj", "MyAdsBannerButton", "TolvinBannerButton", "TitleLinkRow" };

    // ================================================================== layout

    /// <summary>Lays the UI out for the screen shape; other shapes keep the authored layout.</summary>
    public void InitUI()
    {
        // Only these two screen shapes are adjusted, and the 3:4 one moves nothing but the menu
        // and hint buttons.
        if (ApplicationController.onAspect34)
        {
            Place(m_MenuButtonObj, -310, 0);
            Place(m_HintButtonObj, 310, 0);
        }
        else if (ApplicationController.onAspect919)
        {
            Place(m_TitleObj, 0, 5);
            Place(m_TitleButtonObj, 0, -250);
            Place(m_TitleMenuButtonObj, 0, -350);
            Place(m_MyAdsBannerButtonObj, 0, 470);
            Place(m_TitleTolvinBannerButtonObj, 0, -500);
            // Only the title's LINE button is placed here; the clear screen's banner gets its
            // position from CoLineCheck when it is shown.
            Place(m_LineObj, 193, 371);
            Resize(m_TitleLogoImageObj, 600, 600);
            Place(m_MenuObj, 0, 468);
            Place(m_LockImageObj, 0, 468);
            Place(m_MoveButtonObj, 0, -320);
            Place(m_ItemObj, 0, -428);
            Place(m_ClearMyAdsBannerButtonObj, 0, 470);
            // This is the clear button's place while no LINE banner shows. On this shape
            // CoLineCheck moves it to y -272 when the banner appears, so change the two values
            // together.
            Place(m_ClearButtonObj, 0, -340);
            Place(m_TolvinBannerButtonObj, 0, -500);
        }
    }

    /// <summary>
    /// Skips a missing object, so a layout lacking some of the optional parts can still be
    /// processed. Z is reset to 0 as well.
    /// </summary>
    static void Place(SceneObject? o, float x, float y)
    {
        if (o != null) o.LocalPosition = new Vector3(x, y, 0f);
    }

    /// <summary>
    /// Axis 0 is the width and axis 1 the height. An object that is missing or has no RectTransform
    /// is left alone.
    /// </summary>
    static void Resize(SceneObject? o, float w, float h)
    {
        var rt = o?.GetComponent<RectTransform>();
        if (rt == null) return;
        rt.SetSizeWithCurrentAnchors(0, w);
        rt.SetSizeWithCurrentAnchors(1, h);
    }

    /// <summary>Puts the main camera at the pose of a view (title or clear).</summary>
    public void SetCameraPos(int viewType)
    {
        var cameraObj = World.FindWithTag(MainCameraTag);
        if (cameraObj == null) { Log.Error($"No object tagged '{MainCameraTag}' for camera pose {viewType}"); return; }
        // The pose is read completely before the camera is touched, so unreadable pose data logs
        // an error and leaves the old view whole instead of half moved.
        ScreenCameraInfo info;
        try { info = new SetCameraPos().ScreenPos(viewType); }
        catch (ContentException e) { Log.Error($"Camera pose {viewType} couldn't be read: {e.Message}"); return; }
        cameraObj.LocalPosition = info.cameraPos;
        cameraObj.LocalEulerAngles = info.cameraRotate;
        var cam = cameraObj.GetComponent<Camera>();
        if (cam != null) cam.FieldOfView = info.FovInUse;
    }

    // ================================================================== top-level states

    public void DispTitle()
    {
        // Comes first so that a clear flash still waiting or running can't call DispClearUI after
        // the title has been set up.
        StopClearFlash();
        ReleaseUnusedAssets();
        World.SendToTag("RoomController", "SetRoom");
        World.SendToTag("PanelWall", "ClearScreen");
        SetCameraPos(Const.CameraPos.TITLE);
        ApplicationController.nowScreenNo = 0;
        m_TitleUIObj?.SetActive(true);
        m_GameObj?.SetActive(false);
        m_ClearObj?.SetActive(false);
        World.SendToAllWithTag("GameController", "StopMusic");
        // Hides the LINE button at once and shows it again only if the network check passes, so it
        // can appear some time after the rest of the title.
        StartLineCheck(forClear: false);
        World.SendToTag("GameController", "MoveTitle");
    }

    /// <summary>
    /// The engine keeps loaded assets for the whole run (they are small and shared), so there is
    /// nothing to give back here; the step stays so the order of the title set-up reads as designed.
    /// </summary>
    void ReleaseUnusedAssets() { }

    public void DispTitleFromMenu()
    {
        DispTitle();
        // The ad is requested only when the build is not a development one and debug mode is off;
        // either one alone suppresses it. DispTitle itself asks for no ad, so other routes to the
        // title don't either.
        if (!World.Platform.IsDevelopmentBuild && !ApplicationController.onDebugMode)
            World.SendToTag("AdController", "ShowMovieInterstitialAds");
    }

    public void StartNewGame()
    {
        // Has to be set before the message goes out, because DispGamePlay reads the flag to decide
        // whether to set up the room again.
        ApplicationController.onNewGame = true;
        Object.SendMessage("DispGamePlay");
    }

    public void StartLoadGame()
    {
        // With the flag off, DispGamePlay sends no SetRoom of its own and goes on with the room as
        // it stands.
        ApplicationController.onNewGame = false;
        Object.SendMessage("DispGamePlay");
    }

    public void DispGamePlay()
    {
        if (ApplicationController.onNewGame) World.SendToTag("RoomController", "SetRoom");
        m_TitleUIObj?.SetActive(false);
        m_GameObj?.SetActive(true);
        m_ClearObj?.SetActive(false);
        m_MenuButtonGroupObj?.SetActive(true);
        // The padlock and cinema overlay are children of the play state that may still be on from
        // an earlier session, so both start hidden.
        m_LockImageObj?.SetActive(false);
        m_CinemaObj?.SetActive(false);
        World.SendToTag("ItemController", "InitItemProc");
        World.SendToTag("GameController", "GameStart");
    }

    public void UnDispGamePlay() => m_GameObj?.SetActive(false);

    // ================================================================== game clear

    public const float FlashDelay = 0.5f, FlashSeconds = 2.5f, FadeDelay = 1f, FadeSeconds = 1.5f;

    /// <summary>
    /// Handles for StopClearFlash. _flashTween serves both stages: first the rise to white, later
    /// the fade back to clear.
    /// </summary>
    Routine? _flashRoutine, _fadeRoutine;
    Tween? _flashTween;

    public void DispGameClear()
    {
        ApplicationController.SaveEventInfoProc(Const.Event.DOOR);
        m_TitleUIObj?.SetActive(false);
        // The spelling is part of the message name, so it can change only together with the method
        // that receives it.
        World.SendToTag("GameController", "MoveGameCler");
        // Ends a sequence already under way, so a second clear restarts the flash rather than
        // running two side by side.
        StopClearFlash();
        _flashRoutine = StartRoutine(CoFlash());
    }

    /// <summary>
    /// Going to the title ends the clear flash and its fade: left running, they would put the clear
    /// screen over the title seconds later.
    /// </summary>
    void StopClearFlash()
    {
        StopRoutine(_flashRoutine);
        StopRoutine(_fadeRoutine);
        _flashRoutine = _fadeRoutine = null;
        _flashTween?.Kill(false);
        _flashTween = null;
        // Before the first clear there is no picture to reset. Afterwards it is made transparent
        // and switched off, since a flash stopped halfway would leave a white veil over the
        // screen.
        if (flashImageObj == null) return;
        if (flashImageObj.GetComponent<Image>() is { } image) image.Color = new Color(1f, 1f, 1f, 0f);
        flashImageObj.SetActive(false);
    }

    /// <summary>
    /// With the current constants, white starts rising at 0.5 s and is full at 3.0 s, when
    /// FlashDone swaps the screens. It holds until 4.0 s and has faded out by 5.5 s.
    /// </summary>
    IEnumerator CoFlash()
    {
        yield return new WaitForSeconds(FlashDelay);
        // Looked up anew for each clear, by tag and then by child name, so renaming either object
        // leads to the branch that skips the flash.
        flashImageObj = World.FindWithTag("FadeObj")?.Find("EscapeFlashImage");
        var image = flashImageObj?.GetComponent<Image>();
        if (flashImageObj == null || image == null)
        {
            // Without the flash picture the clear screen still has to come.
            Log.Error("No \"EscapeFlashImage\" under the object tagged 'FadeObj': the clear flash is skipped");
            // Null means no fade follows; the clear screen then comes after the 0.5 s delay alone.
            FlashDone(null);
            yield break;
        }
        flashImageObj.SetActive(true);
        image.Color = new Color(1f, 1f, 1f, 0f);
        _flashTween = image.TweenColor(new Color(1f, 1f, 1f, 1f), FlashSeconds).OnComplete(() => FlashDone(image));
    }

    /// <summary>
    /// Runs when the picture is fully white, which hides the change from the play screen to the
    /// clear screen behind it.
    /// </summary>
    void FlashDone(Image? image)
    {
        World.SendToTag("PanelWall", "ClearScreen");
        DispClearUI();
        // The rise has finished, so its handle is dropped; CoFade stores the next tween in the
        // same field once its delay is over.
        _flashTween = null;
        if (image != null) _fadeRoutine = StartRoutine(CoFade(image));
    }

    IEnumerator CoFade(Image image)
    {
        yield return new WaitForSeconds(FadeDelay);
        // Kept in _flashTween so that going to the title during the fade stops it too. When it
        // completes, the now transparent picture is switched off.
        _flashTween = image.TweenColor(new Color(1f, 1f, 1f, 0f), FadeSeconds).OnComplete(() => image.Object.SetActive(false));
    }

    void DispClearUI()
    {
        m_TitleUIObj?.SetActive(false);
        m_GameObj?.SetActive(false);
        m_ClearObj?.SetActive(true);
        var congrats = m_ClearObj?.Find("CongratsImage");
        // The picture is sized and placed here because InitUI doesn't handle it; screens of other
        // shapes keep its authored layout.
        if (ApplicationController.onAspect34) { Place(congrats, 0, 41); Resize(congrats, 800, 800); }
        else if (ApplicationController.onAspect919) { Place(congrats, 0, 95); Resize(congrats, 680, 680); }
        StartLineCheck(forClear: true);
        SetCameraPos(Const.CameraPos.CLEAR);
        World.SendToTag("RoomController", "SetClearObject");
    }

    // ================================================================== play-screen parts

    public void DispHintUI()
    {
        // Hides the whole play root, with its buttons, and the panel wall's screen. UnDispHintUI
        // reverses both steps, so call the two as a pair.
        m_GameObj?.SetActive(false);
        World.SendToTag("PanelWall", "UnDispScreen");
    }

    public void UnDispHintUI()
    {
        m_GameObj?.SetActive(true);
        World.SendToTag("PanelWall", "DispScreen");
    }

    public void DispMenuButton() => m_MenuButtonGroupObj?.SetActive(true);
    public void UnDispMenuButton() => m_MenuButtonGroupObj?.SetActive(false);

    public void UnDispMenuButtonForZoomBoard()
    {
        m_GameButtonGroupObj?.SetActive(false);
        // Units are hidden one by one because they live in the screen template, outside the button
        // group switched off above.
        foreach (var unit in ScreenUnits()) unit.SetActive(false);
    }

    public void DispMenuButtonForZoomBoard()
    {
        m_GameButtonGroupObj?.SetActive(true);
        // The units are searched for again rather than remembered, so the ones switched on belong
        // to the template present now.
        foreach (var unit in ScreenUnits()) unit.SetActive(true);
        // The menu group can have been switched off separately, by UnDispMenuButton or
        // StartCinema, so showing its surroundings again is not enough.
        if (m_MenuButtonGroupObj is { ActiveSelf: false }) m_MenuButtonGroupObj.SetActive(true);
    }

    /// <summary>The puzzle units inside the current screen template (children of its children).</summary>
    List<SceneObject> ScreenUnits()
    {
        // Gathered into a separate list, so callers don't walk the live child collections while
        // switching units. Without a canvas the list is empty and callers do nothing.
        var list = new List<SceneObject>();
        var canvas = PanelWallCanvas;
        if (canvas == null) return list;
        foreach (var screen in canvas.Children)
            foreach (var child in screen.Children)
                if (child.Tag == "UnitShikake" && !child.IsDestroyed) list.Add(child);
        return list;
    }

    /// <summary>
    /// An assigned field wins; otherwise the tagged panel wall is asked on each use, and the result
    /// is null if any link is missing.
    /// </summary>
    SceneObject? PanelWallCanvas =>
        m_PanelWallCanvasObj ?? World.FindWithTag("PanelWall")?.GetComponent<PanelWall>()?.m_PanelWallCanvasParent;

    public void DispLockImage(bool on)
    {
        if (m_LockImageObj == null) return;
        if (on)
        {
            // The padlock is switched on before it gets its message, the same order Unlock keeps.
            m_LockImageObj.SetActive(true);
            m_LockImageObj.SendMessage("LockKey");
        }
        else m_LockImageObj.SetActive(false);
    }

    public void UnlockLockImage() => Unlock("UnlockKey");
    public void UnlockLockImageNoSound() => Unlock("UnlockKeyNoSound");

    void Unlock(string message)
    {
        if (m_LockImageObj == null) return;
        // An unlock can be requested while the padlock is hidden, so it is shown first. Nothing
        // here hides it again; that takes DispLockImage(false) or a new DispGamePlay.
        if (!m_LockImageObj.ActiveSelf) m_LockImageObj.SetActive(true);
        m_LockImageObj.SendMessage(message);
    }

    // ================================================================== cinema

    public void StartCinema()
    {
        // Takes away the menu, move buttons and item slots before the overlay appears. EndCinema
        // is the full counterpart.
        m_MenuButtonGroupObj?.SetActive(false);
        World.SendToTag("PanelWall", "UnDispMoveButton");
        World.SendToTag("ItemController", "SetActiveItemSlot", false);
        m_CinemaObj?.SetActive(true);
    }

    /// <summary>
    /// Undoes StartCinema except for the move buttons, which stay hidden until EndCinema, so it can
    /// bring back the menu and items on its own.
    /// </summary>
    public void DispMenu()
    {
        m_MenuButtonGroupObj?.SetActive(true);
        World.SendToTag("ItemController", "SetActiveItemSlot", true);
        m_CinemaObj?.SetActive(false);
    }

    public void EndCinema()
    {
        DispMenu();
        World.SendToTag("PanelWall", "DispMoveButton");
        // Released last, once the menu, items and move buttons have been asked to return.
        // StartCinema doesn't set this lock, so whoever starts a cinema has to take it if movement
        // must be blocked.
        ApplicationController.onMoveLock = false;
    }
}
