/*
 * Keeps the game's shared state in static fields, so it belongs to the class and outlives any one
 * component or scene object. The start-up part fills much of it: Awake copies the advert and debug
 * switches from the instance fields, and Start works out the screen shape and loads the saved
 * values before other components are told to use them. Because nothing announces a change, readers
 * see a new value only when they next look. ResetClassState returns the state to its starting
 * values, and the puzzle arrays have their own list for clearing.
 */
using Engine;

namespace Game;

/// <summary>
/// Holds the whole run-time state of the game in class-wide fields, read and written directly by
/// every other component. What must survive a restart is saved by the procedures in the store file.
/// </summary>
public sealed partial class ApplicationController : Component
{
    // ---- settings and build identity ----
    public static int versionNo;
    public static int buildNo;
    /// <summary>
    /// Compared with Const.Sound.SOUND_ON; AudioMixerController mutes on any other value.
    /// </summary>
    public static int soundOn;
    public static float musicVolume;
    public static float effectVolume;
    /// <summary>
    /// A number that Const.Language.Code turns into the code handed to Localization.
    /// </summary>
    public static int language;

    // ---- progress ----
    public static bool[] eventInfo = new bool[Const.Event.Count];
    public static int[] itemInfo = new int[Const.Item.ArraySize];
    public static int[] itemTBL = new int[20];
    public static int saveGameOn;
    public static bool onNewGame;
    public static int curtainStatus;
    public static int curtainHint;
    public static int kobito1ArmLPass, kobito1ArmRPass, kobito2ArmLPass, kobito2ArmRPass,
        kobito3ArmLPass, kobito3ArmRPass, kobito4ArmLPass, kobito4ArmRPass;
    public static int[] seesawBlockPos = new int[12];
    public static bool onSleepNezumi;

    // ---- navigation ----
    public static int nowScreenNo;
    public static int beforeScreenNo;
    public static int moveScreenButton;
    public static bool onMoveLock;

    // ---- screen shape ----
    public static bool onAspect34;
    public static bool onAspect919;
    /// <summary>
    /// When any of the three shape flags is true, Start fixes LayoutAspect to the current width
    /// divided by height; when all are false it is null.
    /// </summary>
    public static bool onAspect12;

    // ---- adverts, consent, hints, debugging ----
    public static bool onGDPR;
    /// <summary>
    /// Set together with onGDPR by OnConsentInfoUpdated, before the title menu is refreshed and the
    /// adverts are started.
    /// </summary>
    public static bool onDispConsentForm;
    public static int hintNo;
    public static bool OnAdsTest;
    /// <summary>
    /// True when either the scene's m_OnDebug or ForceDebugMode is set, as decided in Awake.
    /// </summary>
    public static bool onDebugMode;
    public static bool m_OnDispButtonArea;

    // ---- puzzle settings: reset at every start and every room set-up, never saved ----
    public static int[] shikakeDial3Pass = new int[3];
    /// <summary>
    /// A new puzzle array must also be added to PuzzleArrays, or ZeroPuzzleArrays will pass over it
    /// and its old values will remain.
    /// </summary>
    public static int[] shikakeDial4Pass = new int[4];
    public static int[] shikakeDial5Pass = new int[5];
    public static int[] shikakeSuji3Pass = new int[3];
    public static int[] shikakeSuji4Pass = new int[4];
    public static int[] shikakeSuji5Pass = new int[5];
    public static int[] shikakeSuji6Pass = new int[6];
    public static int[] shikakeMoji4Pass = new int[4];
    public static int[] shikakeMoji5Pass = new int[5];
    public static int[] shikakeRomanSuji4Pass = new int[4];
    public static int[] shikakeZukei3Pass = new int[3];
    public static int[] shikakeZukei4Pass = new int[4];
    public static int[] shikakeZukei2x2Pass = new int[4];
    public static int[] shikakeZukei2x2SujiPass = new int[4];
    public static int[] shikakeZukeiKaiten4Pass = new int[4];
    public static int[] shikakeNarabikae4Pass = new int[4];
    public static int[] shikakeNarabikae5Pass = new int[5];
    public static int[] shikakeToggle5Pass = new int[5];
    public static int[] shikakeTokei2Pass = new int[2];
    public static int[] shikakeSwitch5Pass = new int[5];
    public static int[] shikakeSwitch6Pass = new int[6];
    public static int[] shikakeTakasa4Pass = new int[4];
    public static int[] shikakeTakasa5Pass = new int[5];
    public static int[] shikakeSoroban5x3Pass = new int[3];
    public static int[] shikakePicturePuzzle3x4Pass = new int[11];
    public static int[] shikakeIroAwase3Pass = new int[3];
    public static int[] shikakeIroAwase6Pass = new int[6];

    // ---- per-instance settings, from the scene ----
    public int setVersionNo = 100;
    public int setBuildNo = 1;
    public bool setOnAdsTest;
    public bool m_OnDebug;
    public Engine.UI.Image? m_FadeImage;
    public Engine.UI.Image? m_FlashImage;

    /// <summary>The uniform source for the curtain hint and kobito arms; tests may seed it.</summary>
    public static Random Rng = new();

    /// <summary>Puts every class-wide field back to its program-start value (a fresh run, or a test).</summary>
    public static void ResetClassState()
    {
        // A new static field needs a line here too, or its value leaks from one run or test into
        // the next.
        versionNo = buildNo = soundOn = language = 0;
        musicVolume = effectVolume = 0f;
        // The progress arrays are replaced, not cleared, so a reference taken before the reset
        // keeps pointing at the old data. Read them through the class each time.
        eventInfo = new bool[Const.Event.Count];
        itemInfo = new int[Const.Item.ArraySize];
        itemTBL = new int[20];
        saveGameOn = 0; onNewGame = false; curtainStatus = 0; curtainHint = 0;
        kobito1ArmLPass = kobito1ArmRPass = kobito2ArmLPass = kobito2ArmRPass = 0;
        kobito3ArmLPass = kobito3ArmRPass = kobito4ArmLPass = kobito4ArmRPass = 0;
        seesawBlockPos = new int[12];
        onSleepNezumi = false;
        nowScreenNo = beforeScreenNo = 0;
        moveScreenButton = Const.MoveScreenButton.NONE;
        onMoveLock = false;
        onAspect34 = onAspect919 = onAspect12 = false;
        onGDPR = onDispConsentForm = false;
        hintNo = 0;
        OnAdsTest = onDebugMode = m_OnDispButtonArea = ForceDebugMode = false;
        // Rng is not replaced here, so a seeded generator carries on from where it was.
        ZeroPuzzleArrays();
    }

    static void ZeroPuzzleArrays()
    {
        // Clears in place: the array objects and their lengths stay, and references held elsewhere
        // see the zeros.
        foreach (var a in PuzzleArrays()) Array.Clear(a);
    }

    /// <summary>
    /// Builds the list from the fields on each call, so it holds the current arrays even if one has
    /// been reassigned.
    /// </summary>
    static IEnumerable<int[]> PuzzleArrays() => new[]
    {
        shikakeDial3Pass, shikakeDial4Pass, shikakeDial5Pass, shikakeSuji3Pass, shikakeSuji4Pass,
        shikakeSuji5Pass, shikakeSuji6Pass, shikakeMoji4Pass, shikakeMoji5Pass, shikakeRomanSuji4Pass,
        shikakeZukei3Pass, shikakeZukei4Pass, shikakeZukei2x2Pass, shikakeZukei2x2SujiPass,
        shikakeZukeiKaiten4Pass, shikakeNarabikae4Pass, shikakeNarabikae5Pass, shikakeToggle5Pass,
        shikakeTokei2Pass, shikakeSwitch5Pass, shikakeSwitch6Pass, shikakeTakasa4Pass, shikakeTakasa5Pass,
        shikakeSoroban5x3Pass, shikakePicturePuzzle3x4Pass, shikakeIroAwase3Pass, shikakeIroAwase6Pass,
    };
}
