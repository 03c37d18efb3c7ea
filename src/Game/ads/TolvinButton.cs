/*
 * Plays the tap sound and a short punch animation on the child "Image", then opens the developer
 * page; a missing image skips straight to opening.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The button to the maker's developer page in the store.</summary>
public sealed class TolvinButton : Component
{
    public string m_DeveloperPageUrl = "";

    [NotSerialized] public bool m_OnButton;

    protected override void Awake() => OutsideLink.ShowOnlyWithAddress(this, m_DeveloperPageUrl);

    public void OnTolvinButton()
    {
        // Taps during the animation are dropped, so one press opens the page once; Open clears the
        // flag.
        if (m_OnButton) return;
        m_OnButton = true;
        World.SendToTag("AudioMixerController", "PlayTapSound");
        var image = Object.Find("Image");
        if (image == null) { Open(); return; }
        image.TweenPunchScale(new Vector3(0.5f), 0.2f, 1, 0f).OnComplete(Open);
    }

    void Open()
    {
        m_OnButton = false;
        OutsideLink.Open(World, m_DeveloperPageUrl);
    }
}
