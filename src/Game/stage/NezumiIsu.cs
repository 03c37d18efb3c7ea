/*
 * Swings the object between two fixed rotations: a timer picks the point on the arc each frame,
 * and the direction flips when it fills.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The mouse's rocking chair: swings forwards and back, 2.5 s each way.</summary>
public sealed class NezumiIsu : Component
{
    static readonly Quaternion Back = Euler.ToQuaternion(-4, -45, 0), Front = Euler.ToQuaternion(4, -45, 0);
    const float Speed = 0.4f;

    [NotSerialized] public bool m_OnMae = true;
    [NotSerialized] public float m_Timer;

    protected override void Update()
    {
        m_Timer += Speed * World.Time.DeltaTime;
        float t = Math.Clamp(m_Timer, 0f, 1f);
        Object.LocalRotation = m_OnMae ? Quaternion.Slerp(Back, Front, t) : Quaternion.Slerp(Front, Back, t);
        if (m_Timer >= 1f)
        {
            // Dropping the overshoot causes no jump: t was clamped to 1, and the next swing starts
            // from that same pose.
            m_Timer = 0f;
            m_OnMae = !m_OnMae;
        }
    }
}
