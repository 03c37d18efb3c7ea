/*
 * Runs the title screen: captions and logo by language, the menu row, and the start and continue
 * buttons. TitleUIObj and TitleButtonObj set their objects up in OnEnable from
 * ApplicationController's state. StartButton and LoadGameButton share one pattern: a busy flag
 * blocks repeat taps, ButtonPunch plays the animation, and its callback sends the request to
 * UIController.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The title screen: captions in the player's language and the row of menu buttons.</summary>
public sealed class TitleUIObj : Component
{
    public SceneObject? m_StartButtonTextJPNObj, m_StartButtonTextENGObj;
    public SceneObject? m_LoadButtonTextJPNObj, m_LoadButtonTextENGObj;
    public SceneObject? m_TitleLogoJPNObj, m_TitleLogoENGObj;

    public const string LanguageButtonPath = "TitleMenuButtonObj/LanguageButton";
    public const string HowToPlayButtonPath = "TitleMenuButtonObj/HowToPlayButton";
    public const string PrivacyPolicyButtonPath = "TitleMenuButtonObj/PrivacyPolicyButton";
    public const string ConsentButtonPath = "TitleMenuButtonObj/GDPRConsentFormButton";

    protected override void OnEnable()
    {
        // Both steps read current state, so showing the title again picks up a changed language or
        // consent setting.
        SetLocalize();
        SetTitleMunuButton();
    }

    /// <summary>Japanese captions and logo for Japanese, English ones for every other language.</summary>
    public void SetLocalize()
    {
        bool ja = ApplicationController.language == Const.Language.JAPANESE;
        m_StartButtonTextJPNObj?.SetActive(ja);
        m_StartButtonTextENGObj?.SetActive(!ja);
        m_LoadButtonTextJPNObj?.SetActive(ja);
        m_LoadButtonTextENGObj?.SetActive(!ja);
        m_TitleLogoJPNObj?.SetActive(ja);
        m_TitleLogoENGObj?.SetActive(!ja);
    }

    /// <summary>Four buttons when the consent form can be reopened, else three centred.</summary>
    public void SetTitleMunuButton()
    {
        var consent = Object.Find(ConsentButtonPath);
        if (ApplicationController.onDispConsentForm)
        {
            consent?.SetActive(true);
            // Four buttons stand 150 apart around 0: -225, -75, 75 and 225. The three-button row
            // below uses a step of 200 instead.
            PlaceX(LanguageButtonPath, -225);
            PlaceX(HowToPlayButtonPath, -75);
            PlaceX(PrivacyPolicyButtonPath, 75);
            PlaceX(ConsentButtonPath, 225);
        }
        else
        {
            consent?.SetActive(false);
            PlaceX(LanguageButtonPath, -200);
            PlaceX(HowToPlayButtonPath, 0);
            PlaceX(PrivacyPolicyButtonPath, 200);
        }
    }

    void PlaceX(string path, float x)
    {
        var o = Object.Find(path);
        // Y and Z are reset to 0 along with the new X, so any other height given to a button in
        // the layout is lost.
        if (o != null) o.LocalPosition = new Vector3(x, 0, 0);
    }
}

/// <summary>Start or continue, with a toggle between them once a saved game exists.</summary>
public sealed class TitleButtonObj : Component
{
    public SceneObject? m_StartButtonObj, m_LoadButtonObj, m_MoveButtonObj;

    protected override void OnEnable()
    {
        // Each enabling resets the toggle: with a saved game the continue button shows first,
        // whichever one was showing before.
        if (ApplicationController.saveGameOn == Const.SaveGame.DATA_NASHI)
        {
            m_StartButtonObj?.SetActive(true);
            m_LoadButtonObj?.SetActive(false);
            m_MoveButtonObj?.SetActive(false);
        }
        else
        {
            m_StartButtonObj?.SetActive(false);
            m_LoadButtonObj?.SetActive(true);
            m_MoveButtonObj?.SetActive(true);
        }
    }

    public void OnMoveButton()
    {
        World.SendToTag("AudioMixerController", "PlaySystemButtonTapSound");
        // Whether start is showing decides both states. With continue showing, startShown is
        // false, so start turns on and continue turns off; the next tap reverses it. A missing
        // start button counts as not shown.
        bool startShown = m_StartButtonObj is { ActiveSelf: true };
        m_StartButtonObj?.SetActive(!startShown);
        m_LoadButtonObj?.SetActive(startShown);
    }
}

/// <summary>Punches a picture like every button of the game: one spring, no bounce.</summary>
internal static class ButtonPunch
{
    public static void Punch(SceneObject? picture, float amount, float seconds, Action then)
    {
        // Without a picture the callback runs at once. Callers clear their busy flag in it, so
        // skipping it would leave their button dead.
        if (picture == null) { then(); return; }
        picture.TweenPunchScale(new Vector3(amount, amount, amount), seconds, 1, 0f).OnComplete(then);
    }
}

/// <summary>Starts a game: at once on the first run, through the wipe confirmation when a saved game exists.</summary>
public sealed class StartButton : Component
{
    /// <summary>
    /// True from the accepted tap until the punch's callback, so a second tap during the animation
    /// is ignored.
    /// </summary>
    public bool m_OnButton;

    public void OnStartButton()
    {
        if (m_OnButton) return;
        m_OnButton = true;
        World.SendToTag("AudioMixerController", "PlayTapSound");
        ButtonPunch.Punch(Object, 0.2f, 0.2f, () =>
        {
            m_OnButton = false;
            // Tested after the animation. The first run marks the save as present and stores that
            // before the game starts; otherwise nothing changes here, and NewGameKakuninBoard does
            // the wiping if the player agrees.
            if (ApplicationController.saveGameOn == Const.SaveGame.DATA_NASHI)
            {
                ApplicationController.saveGameOn = Const.SaveGame.DATA_ARI;
                Preferences.SetInt(Const.PrefsKey.SaveGameOn, Const.SaveGame.DATA_ARI);
                Preferences.Save();
                World.SendToTag("UIController", "StartNewGame");
            }
            else World.SendToTag("UIController", "DispNewGameKakuninBoard");
        });
    }
}

/// <summary>Continues the saved game.</summary>
public sealed class LoadGameButton : Component
{
    public bool m_OnButton;

    public void OnLoadGameButton()
    {
        if (m_OnButton) return;
        m_OnButton = true;
        World.SendToTag("AudioMixerController", "PlayTapSound");
        ButtonPunch.Punch(Object, 0.2f, 0.2f, () =>
        {
            // The flag is released only after the load request has been sent.
            World.SendToTag("UIController", "StartLoadGame");
            m_OnButton = false;
        });
    }
}
