namespace Engine;

public sealed partial class World
{
    PoolManager? _pools;

    /// <summary>The named object pools ("Effect", "General", any other name on first use).</summary>
    public PoolManager Pools => _pools ??= new PoolManager(this);
}
