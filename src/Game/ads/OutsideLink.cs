using Engine;

namespace Game;

/// <summary>The buttons that lead out of the game: one without an address is not shown, as it would do nothing.</summary>
public static class OutsideLink
{
    public static bool HasAddress(string? url) => UrlPolicy.IsWebAddress(url, out _, out _);

    /// <summary>Hides the button's object when none of the addresses can be opened; true when it stays.</summary>
    public static bool ShowOnlyWithAddress(Component button, params string?[] urls)
    {
        if (urls.Any(HasAddress)) return true;
        button.World.Log.Info($"{button.GetType().Name} on '{button.Object.Name}' has no address: hidden");
        button.Object.SetActive(false);
        return false;
    }
}
