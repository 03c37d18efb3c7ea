using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Turns the banner's notes over: the game's own tips and reminders in place of an advert. With
/// the player's leave (or where no consent is asked) the first note is the one that fits how far
/// the player is; otherwise they simply take turns from the game's name.
/// </summary>
public sealed class BannerNotes : Component
{
    public const float SecondsPerNote = 7f;

    /// <summary>In turn order.</summary>
    public static readonly string[] Keys =
        { TextKeys.AdNoteName, TextKeys.AdNoteSaved, TextKeys.AdNoteTaps, TextKeys.AdNoteHint };

    Text? _text;
    int _index;
    float _shownFor;
    bool _personalised;
    SceneObject? _adObject;

    /// <summary>Whether the notes may follow the player's play: consent is not asked here, or it was given.</summary>
    public static bool Personalised(SceneObject adObject) =>
        !ApplicationController.onGDPR || (adObject.GetComponent<ConsentSimulator>()?.PersonalizedAdsAllowed ?? false);

    /// <summary>
    /// The first note: the game's name when not personalised; for a player just starting, how to
    /// find what can be tapped; for one some way in, where the hints are.
    /// </summary>
    public static int FirstNote(bool personalised, bool[] events)
    {
        if (!personalised) return 0;
        var raised = events.Count(e => e);
        return raised < 3 ? Array.IndexOf(Keys, TextKeys.AdNoteTaps) : Array.IndexOf(Keys, TextKeys.AdNoteHint);
    }

    /// <summary>Starts the turns; <paramref name="adObject"/> carries the consent the notes follow.</summary>
    internal void Begin(Text text, SceneObject adObject)
    {
        _text = text;
        _adObject = adObject;
        _personalised = Personalised(adObject);
        _index = FirstNote(_personalised, ApplicationController.eventInfo);
        Show();
    }

    protected override void Update()
    {
        if (_text == null) return;
        _shownFor += World.Time.UnscaledDeltaTime;
        if (_shownFor < SecondsPerNote) return;
        // A player who takes the leave back gets the plain turns from the start, not a pick made with it.
        var personalised = _adObject != null && Personalised(_adObject);
        _index = _personalised && !personalised ? 0 : (_index + 1) % Keys.Length;
        _personalised = personalised;
        Show();
    }

    void Show()
    {
        _shownFor = 0;
        _text!.Key = Keys[_index];
        _text.Value = World.Localization.Get(Keys[_index]);
    }
}
