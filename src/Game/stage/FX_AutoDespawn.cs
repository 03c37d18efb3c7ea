using System.Collections;
using Engine;

namespace Game;

/// <summary>Returns its effect to the effect pool once its particles, children included, have all died.</summary>
public sealed class FX_AutoDespawn : Component
{
    public const float CheckSeconds = 0.5f;

    [NotSerialized] public ParticleSystem? m_ParticleSystem;

    protected override void Awake() => m_ParticleSystem = GetComponent<ParticleSystem>();

    public void OnSpawned() => StartRoutine(CoWaitForParticles());

    IEnumerator CoWaitForParticles()
    {
        // The routine ends by itself when the pool hides the object.
        while (true)
        {
            yield return new WaitForSeconds(CheckSeconds);
            if (!IsAlive())
            {
                World.Pools.Effect.Despawn(Object);
                yield break;
            }
        }
    }

    bool IsAlive()
    {
        if (m_ParticleSystem != null) return m_ParticleSystem.IsAlive(true);
        foreach (var ps in Object.GetComponentsInChildren<ParticleSystem>())
            if (ps.IsAlive(false)) return true;
        return false;
    }
}
