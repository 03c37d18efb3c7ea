using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A full-screen advert, served by the simulator, shown once. On the desktop it is the game's own
/// card: the snowy cabin with a short reminder, and a close button.
/// </summary>
public sealed class SimulatedInterstitial
{
    readonly AdNetworkSimulator _network;
    SceneObject? _view;
    bool _shown;

    internal SimulatedInterstitial(AdNetworkSimulator network, string unitId) { _network = network; UnitId = unitId; }

    public string UnitId { get; }
    public bool IsDestroyed { get; private set; }
    public SceneObject? View => _view;

    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;

    /// <summary>The card's lines, in turn from one card to the next.</summary>
    public static readonly string[] CardNotes = { TextKeys.AdCardHint, TextKeys.AdCardSaved, TextKeys.AdCardTaps };
    /// <summary>Where the turns start: with the player's leave, at the line that fits how far the player is.</summary>
    int FirstCard()
    {
        if (!BannerNotes.Personalised(_network.Object)) return 0;
        return BannerNotes.Keys[BannerNotes.FirstNote(true, ApplicationController.eventInfo)] == TextKeys.AdNoteTaps
            ? Array.IndexOf(CardNotes, TextKeys.AdCardTaps) : 0;
    }

    public bool CanShowAd() => !IsDestroyed && !_shown;

    public void Show()
    {
        if (!CanShowAd()) return;
        _shown = true;
        var root = AdUi.Overlay(_network.World, "AdInterstitial", AdUi.FullScreenOrder);
        AdUi.Fill(root, "Backdrop", AdUi.Backdrop);
        // The card is one picture: frame, paper and the snowy view; the words go on its lower half.
        var board = AdUi.Box(root, "Board", new Vector2(0, 0), new Vector2(600, 820));
        var card = AdUi.Image(board, Color.White);
        if (UIPicture.Exists(_network.World, AdUi.CardPicture))
            card.Sprite = _network.World.Content.LoadAsset<Texture>(UIPicture.Folder + AdUi.CardPicture);
        else card.Color = AdUi.Paper;
        AdUi.AdMark(board, new Vector2(214, 378));
        AdUi.Label(board, "Title", new Vector2(0, -82), new Vector2(520, 88), "", 30, AdUi.BrownInk, key: TextKeys.GameTitle);
        var note = CardNotes[(_network.CardsShown++ + FirstCard()) % CardNotes.Length];
        AdUi.Label(board, "Body", new Vector2(0, -202), new Vector2(520, 130), "", 24, AdUi.BrownInk, key: note);
        AdUi.FramedButton(board, "CloseButton", new Vector2(0, -330), new Vector2(280, 84), "Close", AdUi.Gold, Close, TextKeys.AdClose);
        _view = root;
        OnAdFullScreenContentOpened?.Invoke();
    }

    /// <summary>The player's close button.</summary>
    public void Close()
    {
        if (_view == null) return;
        SceneObject.Destroy(_view);
        _view = null;
        OnAdFullScreenContentClosed?.Invoke();
    }

    public void Destroy()
    {
        IsDestroyed = true;
        if (_view != null) { SceneObject.Destroy(_view); _view = null; }
    }
}
