using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The share button: builds the share message (title, the store links when there are any,
/// hashtags) and, as the desktop has no share sheet, copies it to the clipboard with a short confirmation.
/// </summary>
public sealed class ShareButton : Component
{
    public const string ShareImagePath = "Share/shareImage";
    public const string Hashtag = " #tolvinworks";
    public const string JapaneseHashtag = " #脱出ゲーム";
    public const float ConfirmationSeconds = 2f;

    public SceneObject? m_ShareImageObj;
    public Image? m_ShareButtonImage;
    public Texture? m_AppleShareImage;
    public Texture? m_GoogleShareImage;
    public string m_IosStoreShortLink = "";
    public string m_AndroidStoreShortLink = "";

    [NotSerialized] public Texture? m_ShareImage;
    [NotSerialized] public bool m_OnButton;

    /// <summary>The game's title in a language (by id) from the string tables; ids outside the table use English.</summary>
    public static string Title(World world, int language) => world.Localization.Get(TextKeys.GameTitle, Const.Language.Code(language));

    /// <summary>Last message built by a tap.</summary>
    public string LastMessage { get; private set; } = "";

    protected override void OnEnable()
    {
        if (m_ShareButtonImage != null) m_ShareButtonImage.Sprite = m_GoogleShareImage;
        m_ShareImage = LoadShareImage();
    }

    Texture? LoadShareImage()
    {
        try { return World.Content.LoadAsset<Texture>(ShareImagePath); }
        catch (Exception e) when (e is ContentException or IOException)
        {
            Log.Info("Share image not found: " + e.Message);
            return null;
        }
    }

    public void OnShareButton()
    {
        if (m_OnButton) return;
        m_OnButton = true;
        World.SendToTag("AudioMixerController", "PlaySystemButtonTapSound");
        if (m_ShareImageObj == null) { Share(); return; }
        m_ShareImageObj.TweenPunchScale(new Vector3(0.5f), 0.2f, 1, 0f).OnComplete(Share);
    }

    void Share()
    {
        m_OnButton = false;
        LastMessage = BuildMessage(World, ApplicationController.language, m_IosStoreShortLink, m_AndroidStoreShortLink);
        World.Platform.ClipboardText = LastMessage;
        ShareConfirmation.Show(World, World.Localization.Get(TextKeys.ShareCopied));
    }

    /// <summary>
    /// The title, the store links and the hashtags. A game with no store page shares its title and
    /// hashtags only: empty brackets would read as a broken message.
    /// </summary>
    public static string BuildMessage(World world, int language, string iosLink, string androidLink)
    {
        var links = string.IsNullOrWhiteSpace(iosLink) && string.IsNullOrWhiteSpace(androidLink) ? ""
            : " iOS[" + iosLink + "] Android[" + androidLink + "]";
        var message = Title(world, language) + links + Hashtag;
        if (language == Const.Language.JAPANESE) message += JapaneseHashtag;
        return message;
    }
}

/// <summary>A short note over the screen that goes away by itself (real time, so a paused game still loses it).</summary>
public sealed class ShareConfirmation : Component
{
    float _left = ShareButton.ConfirmationSeconds;

    public static SceneObject Show(World world, string text)
    {
        foreach (var old in world.Roots.Where(r => r.GetComponent<ShareConfirmation>() != null).ToList()) SceneObject.Destroy(old);
        var root = AdUi.Overlay(world, "ShareConfirmation", AdUi.ConsentOrder + 10);
        // Over the logo (or the clear picture), where it hides none of the buttons while it shows.
        var note = AdUi.Box(root, "Note", new Vector2(0, 200), new Vector2(520, 90));
        AdUi.Image(note, new Color(0.1f, 0.1f, 0.12f, 0.85f), blocksTaps: false);
        AdUi.Label(note, "Text", Vector2.Zero, new Vector2(500, 90), text, 30, AdUi.Light);
        root.AddComponent<ShareConfirmation>();
        return root;
    }

    protected override void Update()
    {
        _left -= World.Time.UnscaledDeltaTime;
        if (_left <= 0f) Destroy(Object);
    }
}
