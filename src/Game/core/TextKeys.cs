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
    // The stand-in advert network's own boards: with no real network they are what the player sees.
    public const string AdTitle = "ads.title";
    public const string AdBody = "ads.body";
    public const string AdClose = "ads.close";
    public const string AdBannerTag = "ads.banner.tag";
    public const string AdBannerText = "ads.banner.text";
    public const string AdVideoTitle = "ads.video.title";
    public const string AdVideoWatching = "ads.video.watching";
    public const string AdVideoEarned = "ads.video.earned";
}
