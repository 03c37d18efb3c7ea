using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Pictures handed over ahead of the scene that shows them (by a loading screen, from any thread),
/// so that a shell can read and upload them a few a frame while the loading screen is up instead
/// of all in the new scene's first frame. Without a shell that takes them nothing happens.
/// </summary>
public sealed class PicturePreloads
{
    readonly ConcurrentQueue<Texture> _queue = new();

    public void Add(IEnumerable<Texture> pictures)
    {
        foreach (var t in pictures)
            if (!string.IsNullOrEmpty(t.FilePath)) _queue.Enqueue(t);
    }

    public bool TryTake(out Texture picture) => _queue.TryDequeue(out picture!);

    public bool IsEmpty => _queue.IsEmpty;
}
