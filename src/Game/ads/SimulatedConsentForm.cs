using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The consent form: a full-screen board with two answers. Dismissing it means answering; the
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
        var board = AdUi.Box(root, "Board", Vector2.Zero, new Vector2(620, 860));
        AdUi.Image(board, AdUi.Panel);
        AdUi.Label(board, "Title", new Vector2(0, 340), new Vector2(560, 80), "Your privacy choices", 40, AdUi.Ink, key: TextKeys.ConsentTitle);
        AdUi.Label(board, "Body", new Vector2(0, 90), new Vector2(540, 400),
            "This game shows adverts to stay free.\n\n" +
            "With your consent, adverts may be chosen using data about this device. " +
            "Without it, you still see adverts, just not personalised ones.\n\n" +
            "You can change your choice later from the title screen.",
            26, AdUi.Ink, _sdk.World.Localization.IsRightToLeft ? Engine.UI.TextAnchor.UpperRight : Engine.UI.TextAnchor.UpperLeft,
            TextKeys.ConsentBody);
        AdUi.Button(board, "ConsentButton", new Vector2(0, -230), new Vector2(460, 90), "Consent", AdUi.Accent, AdUi.Light, () => Answer(true), TextKeys.ConsentAccept);
        AdUi.Button(board, "DoNotConsentButton", new Vector2(0, -340), new Vector2(460, 90), "Do not consent", AdUi.Muted, AdUi.Light, () => Answer(false), TextKeys.ConsentDecline);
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
