using System.Globalization;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>The debug overlay: frame rate (refreshed twice a second), the current screen, and the debug menu's button.</summary>
public sealed class DebugUIObj : Component
{
    public Text? m_DebugFPSText;
    public Text? m_DebugScreenText;
    [NotSerialized] public int m_FrameCount;
    [NotSerialized] public double m_PrevTime;

    protected override void Start() => m_PrevTime = World.Time.UnscaledTime;

    protected override void Update()
    {
        m_FrameCount++;
        double now = World.Time.UnscaledTime;
        double elapsed = now - m_PrevTime;
        if (elapsed >= 0.5)
        {
            if (m_DebugFPSText != null)
                m_DebugFPSText.Value = (m_FrameCount / elapsed).ToString("F2", CultureInfo.InvariantCulture);
            m_FrameCount = 0;
            m_PrevTime = now;
        }
        if (m_DebugScreenText != null) m_DebugScreenText.Value = ApplicationController.nowScreenNo.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The overlay's button: opens or closes the debug menu.</summary>
    public void OnDebugMenuButton()
    {
        var view = World.FindWithTag(DebugMenuTag)?.GetComponent<DebugMenuView>();
        if (view == null)
        {
            var root = DebugMenuView.Create(World).Object;
            root.Tag = DebugMenuTag;
            view = root.GetComponent<DebugMenuView>()!;
        }
        view.Toggle();
    }

    public const string DebugMenuTag = "DebugMenu";
}

/// <summary>
/// A tap area that shows itself while the debug flag for tap areas is set: white at 150/255,
/// otherwise fully clear.
/// </summary>
public sealed class DebugColorForButton : Component
{
    public static readonly Color Shown = new(1f, 1f, 1f, 150f / 255f);
    public static readonly Color Hidden = new(1f, 1f, 1f, 0f);

    protected override void Awake() => SetDispButtonArea();

    public void SetDispButtonArea()
    {
        if (GetComponent<Image>() is { } image) image.Color = ApplicationController.m_OnDispButtonArea ? Shown : Hidden;
    }
}
