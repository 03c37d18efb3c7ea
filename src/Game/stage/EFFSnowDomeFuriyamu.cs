using System.Collections;
using Engine;

namespace Game;

/// <summary>The snow dome shown while the snow stops; it returns itself to the general pool after 10 s.</summary>
public sealed class EFFSnowDomeFuriyamu : Component
{
    public const float LifeSeconds = 10f;

    public void OnSpawned() => StartRoutine(CoDespawn());

    IEnumerator CoDespawn()
    {
        yield return new WaitForSeconds(LifeSeconds);
        World.Pools.General.Despawn(Object);
    }
}
