using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Flakes drifting down through a box (the rewarded video's window), each at its own speed and
/// sway, coming back in at the top. Runs in real time, as the video does.
/// </summary>
public sealed class SnowFall : Component
{
    public const int Count = 46;

    sealed record Flake(RectTransform Rect, float Speed, float Sway, float Phase, float X);

    readonly List<Flake> _flakes = new();
    Vector2 _size;
    float _time;

    internal void Begin(Vector2 size, string picture)
    {
        _size = size;
        // The same fall every time: it is scenery, not chance.
        var rng = new Random(29);
        for (var i = 0; i < Count; i++)
        {
            var d = 5f + (float)rng.NextDouble() * 11f;
            var x = ((float)rng.NextDouble() - 0.5f) * size.X;
            var y = ((float)rng.NextDouble() - 0.5f) * size.Y;
            var image = AdUi.Picture(Object, "Flake" + i, new Vector2(x, y), new Vector2(d, d), picture);
            image.Color = new Color(1f, 1f, 1f, 0.55f + d / 40f);
            // Nearer (bigger) flakes fall faster.
            _flakes.Add(new Flake(image.RectTransform, 24f + d * 5f, 6f + (float)rng.NextDouble() * 10f, (float)rng.NextDouble() * 6.3f, x));
        }
    }

    protected override void Update()
    {
        var dt = World.Time.UnscaledDeltaTime;
        _time += dt;
        float top = _size.Y / 2 + 10, bottom = -top;
        foreach (var f in _flakes)
        {
            var p = f.Rect.AnchoredPosition;
            p.Y -= f.Speed * dt;
            if (p.Y < bottom) p.Y += top - bottom;
            p.X = f.X + MathF.Sin(_time * 0.9f + f.Phase) * f.Sway;
            f.Rect.AnchoredPosition = p;
        }
    }
}
