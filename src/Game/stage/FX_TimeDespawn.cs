using System.Collections;
using Engine;

namespace Game;

/// <summary>Returns its effect to the effect pool a set time after it was spawned.</summary>
public sealed class FX_TimeDespawn : Component
{
    public float m_DespawnTime = 1f;

    public void OnSpawned() => StartRoutine(CoDespawn());

    IEnumerator CoDespawn()
    {
        yield return new WaitForSeconds(m_DespawnTime);
        World.Pools.Effect.Despawn(Object);
    }
}
