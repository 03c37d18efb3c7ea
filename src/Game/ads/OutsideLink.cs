using Engine;

namespace Game;

/// <summary>
/// The buttons that lead out of the game. A link is a web address, or the path of one of the
/// game's own pages in its content folder ("Pages/privacy.html", optionally with "#section"),
/// opened in the browser as a file address; the page in the player's language
/// ("Pages/privacy.ja.html") is taken when there is one. A button without an address is not shown,
/// as it would do nothing.
/// </summary>
public static class OutsideLink
{
    /// <summary>The address to hand to the platform: a web address as it is, a page as a file address; null when empty.</summary>
    public static string? Resolve(World world, string? link)
    {
        if (string.IsNullOrWhiteSpace(link)) return null;
        link = link.Trim();
        if (!IsPagePath(link)) return link;
        var hash = link.IndexOf('#');
        var path = hash < 0 ? link : link[..hash];
        var fragment = hash < 0 ? "" : link[hash..];
        var root = world.Content.Library.RootDirectory;
        var file = Path.GetFullPath(Path.Combine(root, LocalizedPage(root, path, Const.Language.Code(ApplicationController.language))));
        return new Uri(file).AbsoluteUri + fragment;
    }

    /// <summary>A relative path: no scheme, no drive, not rooted. Anything else goes to the platform as written.</summary>
    public static bool IsPagePath(string link) => !link.Contains(':') && !Path.IsPathRooted(link) && !link.StartsWith('\\');

    /// <summary>"Pages/privacy.html" in Japanese is "Pages/privacy.ja.html" when that file is there.</summary>
    public static string LocalizedPage(string root, string path, string languageCode)
    {
        var ext = Path.GetExtension(path);
        var localized = path[..^ext.Length] + "." + languageCode + ext;
        return File.Exists(Path.Combine(root, localized)) ? localized : path;
    }

    public static bool HasAddress(World world, string? link) =>
        Resolve(world, link) is { } address && UrlPolicy.IsOpenable(address, world.Platform.LocalFilesRoot, out _, out _);

    /// <summary>Opens a link; an empty or refused one is logged by the platform.</summary>
    public static bool Open(World world, string? link) => world.Platform.OpenUrl(Resolve(world, link) ?? "");

    /// <summary>Hides the button's object when none of the addresses can be opened; true when it stays.</summary>
    public static bool ShowOnlyWithAddress(Component button, params string?[] links)
    {
        if (links.Any(l => HasAddress(button.World, l))) return true;
        button.World.Log.Info($"{button.GetType().Name} on '{button.Object.Name}' has no address: hidden");
        button.Object.SetActive(false);
        return false;
    }
}
