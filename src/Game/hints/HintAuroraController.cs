using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The aurora hint: five coloured flashes (green, red, blue, green, blue) 4 s apart, a 9 s pause,
/// and again; or once, ending on the door studs. Spawned from the general pool by the room.
/// </summary>
public sealed class HintAuroraController : Component
{
    [NotSerialized] public bool m_OnHint, m_OnHintAurora, m_OnInterval, m_OnRepeat;
    [NotSerialized] public int m_AuroraStage;
    [NotSerialized] public float m_Timer;

    public const float FlashSeconds = 4f, PauseSeconds = 9f;
    public const int Flashes = 5;
    public static readonly Vector3 FlashPos = new(-44f, 37f, 80f);

    public void DispHint() => Begin(repeat: true);
    public void DispHintOneTime() => Begin(repeat: false);

    void Begin(bool repeat)
    {
        // Starts at once: the first flash comes in the first frame.
        m_Timer = 99f;
        m_OnHint = true;
        m_OnHintAurora = true;
        m_OnInterval = false;
        m_OnRepeat = repeat;
        m_AuroraStage = 0;
    }

    public void OnDespawned() => m_OnHint = false;

    protected override void Update()
    {
        if (!m_OnHint) return;
        float dt = World.Time.DeltaTime;
        if (m_OnHintAurora)
        {
            m_Timer += dt;
            if (m_Timer >= FlashSeconds)
            {
                var flash = m_AuroraStage switch
                {
                    0 or 3 => "EFFHintAuroraGreen",
                    1 => "EFFHintAuroraRed",
                    _ => "EFFHintAuroraBlue",
                };
                World.Pools.Effect.Spawn(flash, FlashPos, Quaternion.Identity);
                m_AuroraStage++;
                m_Timer = 0f;
                if (m_AuroraStage >= Flashes)
                {
                    m_OnHintAurora = false;
                    m_OnInterval = true;
                }
            }
        }
        if (!m_OnInterval) return;
        m_Timer += dt;
        if (m_Timer < PauseSeconds) return;
        if (m_OnRepeat) { Begin(repeat: true); return; }
        m_OnHint = false;
        World.SendToTag("PanelWall", "OnScreenButton", ApplicationController.nowScreenNo == 756 ? 757 : 759);
        World.Pools.General.Despawn(Object);
    }
}
