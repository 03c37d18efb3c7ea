using System.Runtime.CompilerServices;
using Engine;

namespace Game;

/// <summary>
/// Custom usage events with named integer values. The desktop build sends them nowhere: each is
/// written to the log and kept for the run, so what a player looked at can still be read.
/// </summary>
public static class UsageAnalytics
{
    public sealed record Entry(string Name, string Value, int Number);

    static readonly ConditionalWeakTable<World, List<Entry>> Recorded = new();

    public static void Record(World world, string name, string value, int number)
    {
        Recorded.GetOrCreateValue(world).Add(new Entry(name, value, number));
        world.Log.Info($"Analytics: {name} {value}={number}");
    }

    public static IReadOnlyList<Entry> Of(World world) => Recorded.GetOrCreateValue(world);
}
