namespace Game;

/// <summary>
/// String-table keys the code looks up itself (texts placed in content name their keys there).
/// Every key here must be in "Strings/en"; the string-table tests check it.
/// </summary>
public static class TextKeys
{
    public const string GameTitle = "game.title";
    public const string ShareCopied = "share.copied";
    public const string ConsentTitle = "consent.title";
    public const string ConsentBody = "consent.body";
    public const string ConsentAccept = "consent.accept";
    public const string ConsentDecline = "consent.decline";
    public const string SaveProblem = "save.problem";
    // The game's own advert spaces: with no advert network on the desktop they are what the player sees.
    public const string AdClose = "ads.close";
    public const string AdBannerTag = "ads.banner.tag";
    public const string AdNoteName = "ads.note.name";
    public const string AdNoteSaved = "ads.note.saved";
    public const string AdNoteTaps = "ads.note.taps";
    public const string AdNoteHint = "ads.note.hint";
    public const string AdCardHint = "ads.card.hint";
    public const string AdCardSaved = "ads.card.saved";
    public const string AdCardTaps = "ads.card.taps";
    public const string AdVideoTitleHint = "ads.video.title.hint";
    public const string AdVideoTitleAnswer = "ads.video.title.answer";
    public const string AdVideoWatchingHint = "ads.video.watching.hint";
    public const string AdVideoWatchingAnswer = "ads.video.watching.answer";
    public const string AdVideoEarnedHint = "ads.video.earned.hint";
    public const string AdVideoEarnedAnswer = "ads.video.earned.answer";
    public const string AdVideoShowHint = "ads.video.show.hint";
    public const string AdVideoShowAnswer = "ads.video.show.answer";
}
