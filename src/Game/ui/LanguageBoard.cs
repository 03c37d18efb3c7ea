/*
 * Lets the player pick one of twelve display languages. Each language handler passes its id to
 * ChangeLanguage, which updates the shared ApplicationController.language, saves it, moves the
 * check mark and then tells the rest of the game. Start draws the mark once for the language
 * already in force.
 */
using Engine;
using Engine.UI;
using static Game.Const.Language;

namespace Game;

/// <summary>Twelve display languages; a choice shows at once everywhere and is saved.</summary>
public sealed class LanguageBoard : BusyButton
{
    /// <summary>
    /// These fields are declared in a different order from the ids. Look pictures up through
    /// ButtonImages, whose order must match the constants in Const.Language.
    /// </summary>
    public Image? m_EnglishButtonImage, m_JapaneseButtonImage, m_CSButtonImage, m_CTButtonImage, m_SpanishButtonImage,
        m_FrenchButtonImage, m_GermanButtonImage, m_RussianButtonImage, m_PortugueseButtonImage, m_ItalianButtonImage,
        m_KoreanButtonImage, m_ArabicButtonImage;
    public Texture? m_CheckedSprite, m_UnCheckedSprite;
    public SceneObject? m_CloseImageObj;

    /// <summary>The button pictures by language id.</summary>
    Image?[] ButtonImages => new[]
    {
        m_EnglishButtonImage, m_JapaneseButtonImage, m_CSButtonImage, m_CTButtonImage, m_KoreanButtonImage, m_SpanishButtonImage,
        m_GermanButtonImage, m_FrenchButtonImage, m_RussianButtonImage, m_ItalianButtonImage, m_PortugueseButtonImage, m_ArabicButtonImage,
    };

    protected override void Start() => SetCheck();

    public void OnEnglishButton() => ChangeLanguage(ENGLISH);
    public void OnJapaneseButton() => ChangeLanguage(JAPANESE);
    public void OnCSButton() => ChangeLanguage(CHINESE_SIMPLIFIED);
    public void OnCTButton() => ChangeLanguage(CHINESE_TRADITIONAL);
    public void OnKoreanButton() => ChangeLanguage(KOREAN);
    public void OnSpanishButton() => ChangeLanguage(SPANISH);
    public void OnGermanButton() => ChangeLanguage(GERMAN);
    public void OnFrenchButton() => ChangeLanguage(FRENCH);
    public void OnRussianButton() => ChangeLanguage(RUSSIAN);
    public void OnItalianButton() => ChangeLanguage(ITALIAN);
    public void OnPortugueseButton() => ChangeLanguage(PORTUGUESE);
    public void OnArabicButton() => ChangeLanguage(ARABIC);

    public void OnCloseButton() => Press("PlaySystemButtonTapSound", m_CloseImageObj, ShortPunchSeconds, DestroyBoard);

    void ChangeLanguage(int id)
    {
        World.SendToTag("AudioMixerController", "PlaySystemButtonTapSound");
        // Set this before SetCheck and the SetLocalize message: SetCheck, like
        // TitleUIObj.SetLocalize, reads the language from here and would otherwise draw the
        // previous one.
        ApplicationController.language = id;
        Preferences.SetInt(Const.PrefsKey.Language, id);
        Preferences.Save();
        SetCheck();
        World.SendToAllWithTag("TitleLocalize", "SetLocalize");
        World.Localization.CurrentLanguage = Code(id);
    }

    /// <summary>Only the current language's button is checked; English when the id is none of the twelve.</summary>
    void SetCheck()
    {
        var images = ButtonImages;
        // Clearing the whole row first removes the previous mark, so the caller needn't remember
        // which button had it.
        foreach (var image in images) if (image != null) image.Sprite = m_UnCheckedSprite;
        // The range test keeps the index inside the twelve-element array: a stored 12 or -1
        // becomes ENGLISH instead of throwing.
        int current = ApplicationController.language is >= 0 and < 12 ? ApplicationController.language : ENGLISH;
        if (images[current] is { } checkedImage) checkedImage.Sprite = m_CheckedSprite;
    }
}
