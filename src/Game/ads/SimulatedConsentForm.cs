using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The consent form: a full-screen board with two answers, in the boards' look. On the desktop
/// the answer only decides whether the game's own advert spaces may pick their notes by the
/// player's play (see <see cref="BannerNotes"/>). Dismissing it means answering; the
/// answer is stored by the consent simulator. A form is shown once; load a new one to ask again.
/// </summary>
public sealed class SimulatedConsentForm
{
    readonly ConsentSimulator _sdk;
    SceneObject? _view;
    Action<string?>? _onDismissed;
    bool _used;

    internal SimulatedConsentForm(ConsentSimulator sdk) => _sdk = sdk;

    public SceneObject? View => _view;

    public void Show(Action<string?> onDismissed)
    {
        if (_used)
        {
            _sdk.After(0f, () => onDismissed("Error showing consent form: the form was already used"));
            return;
        }
        _used = true;
        _onDismissed = onDismissed;
        var root = AdUi.Overlay(_sdk.World, "ConsentForm", AdUi.ConsentOrder);
        AdUi.Fill(root, "Backdrop", AdUi.Backdrop);
        var board = AdUi.Box(root, "Board", Vector2.Zero, new Vector2(620, 920));
        AdUi.Image(board, AdUi.Wood);
        AdUi.Image(AdUi.Box(board, "Paper", Vector2.Zero, new Vector2(604, 904)), AdUi.Paper, blocksTaps: false);
        AdUi.Picture(board, "Icon", new Vector2(0, 392), new Vector2(84, 84), AdUi.ConsentIcon);
        AdUi.Label(board, "Title", new Vector2(0, 316), new Vector2(560, 64), "Your privacy choices", 36, AdUi.BrownInk, key: TextKeys.ConsentTitle);
        AdUi.Label(board, "Body", new Vector2(0, 46), new Vector2(556, 460), "", 23, AdUi.BrownInk,
            _sdk.World.Localization.IsRightToLeft ? Engine.UI.TextAnchor.UpperRight : Engine.UI.TextAnchor.UpperLeft,
            TextKeys.ConsentBody);
        AdUi.FramedButton(board, "ConsentButton", new Vector2(0, -262), new Vector2(460, 90), "Allow", AdUi.Gold, () => Answer(true), TextKeys.ConsentAccept);
        AdUi.FramedButton(board, "DoNotConsentButton", new Vector2(0, -372), new Vector2(460, 90), "Do not allow", AdUi.PaperDim, () => Answer(false), TextKeys.ConsentDecline);
        _view = root;
    }

    /// <summary>The player's answer: stored, the form closes and reports its dismissal.</summary>
    public void Answer(bool consent)
    {
        if (_view == null) return;
        _sdk.Answer(consent);
        SceneObject.Destroy(_view);
        _view = null;
        var cb = _onDismissed;
        _onDismissed = null;
        cb?.Invoke(null);
    }
}
