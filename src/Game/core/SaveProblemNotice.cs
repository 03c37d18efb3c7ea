using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Tells the player, once a run, that progress cannot be saved (a read-only or full disk, a store
/// that cannot be opened): a short note near the top of the screen that fades after a few seconds.
/// The store's log line says why; the game goes on either way.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    public const float Seconds = 6f;
    public const string OverlayName = "SaveProblemNotice";

    bool _shown;
    SceneObject? _note;
    float _left;

    /// <summary>The note on show, or null.</summary>
    public SceneObject? Note => _note is { IsDestroyed: false } ? _note : null;

    protected override void Update()
    {
        if (_note != null)
        {
            _left -= World.Time.UnscaledDeltaTime;
            if (_left <= 0f) { Destroy(_note); _note = null; }
            return;
        }
        if (_shown || Preferences.Current.SaveProblem == null) return;
        _shown = true;
        _left = Seconds;
        _note = AdUi.Overlay(World, OverlayName, AdUi.ConsentOrder + 20);
        // Below the banner strip at the top, over the picture rather than the buttons.
        var box = AdUi.Box(_note, "Note", new Vector2(0, 390), new Vector2(640, 150));
        AdUi.Image(box, new Color(0.35f, 0.08f, 0.06f, 0.96f), blocksTaps: false);
        AdUi.Label(box, "Text", Vector2.Zero, new Vector2(600, 140), World.Localization.Get(TextKeys.SaveProblem), 28, AdUi.Light, key: TextKeys.SaveProblem);
    }

    protected override void OnDestroy()
    {
        if (_note is { IsDestroyed: false }) Destroy(_note);
    }
}
