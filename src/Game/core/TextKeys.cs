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
}
