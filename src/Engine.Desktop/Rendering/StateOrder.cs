using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Puts surfaces that are drawn with the same GL state next to one another without changing a
/// pixel or the pixels shaded. The depth test makes the result at a pixel depend only on the order
/// of the surfaces that cover it, and those all overlap on screen: so any order that keeps every
/// two surfaces whose screen rectangles overlap in their near-to-far order draws the same picture
/// with the same work for the rasterizer. Of the surfaces free to go next, one in the state just
/// set is taken first (then one with the program just bound), the nearest first.
/// </summary>
internal sealed class StateOrder
{
    // Row i: the later surfaces that overlap surface i and must stay after it.
    ulong[] _after = Array.Empty<ulong>();
    int[] _waiting = Array.Empty<int>();
    bool[] _done = Array.Empty<bool>();
    int _words;

    /// <summary>
    /// Fills <paramref name="order"/> with indices 0..n-1 (n the length of <paramref name="rects"/>,
    /// given near to far) in the order to draw them. <paramref name="state"/> names each surface's
    /// whole draw state, <paramref name="program"/> its program; equal numbers are equal states.
    /// </summary>
    public void Order(ReadOnlySpan<ScreenRect> rects, ReadOnlySpan<int> state, ReadOnlySpan<int> program, Span<int> order)
    {
        int n = rects.Length;
        if (n == 0) return;
        _words = (n + 63) >> 6;
        if (_after.Length < n * _words) _after = new ulong[Math.Max(n * _words, _after.Length * 2)];
        if (_waiting.Length < n) { _waiting = new int[Math.Max(n, _waiting.Length * 2)]; _done = new bool[_waiting.Length]; }
        Array.Clear(_after, 0, n * _words);
        Array.Clear(_waiting, 0, n);
        Array.Clear(_done, 0, n);
        for (int i = 0; i < n; i++)
            for (int j = i + 1; j < n; j++)
                if (rects[i].Overlaps(rects[j]))
                {
                    _after[i * _words + (j >> 6)] |= 1UL << (j & 63);
                    _waiting[j]++;
                }

        int lastState = int.MinValue, lastProgram = int.MinValue;
        for (int k = 0; k < n; k++)
        {
            int pick = -1, sameProgram = -1, nearest = -1;
            for (int i = 0; i < n; i++)
            {
                if (_done[i] || _waiting[i] != 0) continue;
                if (state[i] == lastState) { pick = i; break; }
                if (sameProgram < 0 && program[i] == lastProgram) sameProgram = i;
                if (nearest < 0) nearest = i;
            }
            if (pick < 0) pick = sameProgram >= 0 ? sameProgram : nearest;
            order[k] = pick;
            _done[pick] = true;
            lastState = state[pick];
            lastProgram = program[pick];
            int row = pick * _words;
            for (int w = 0; w < _words; w++)
                for (ulong bits = _after[row + w]; bits != 0; bits &= bits - 1)
                    _waiting[(w << 6) + BitOperations.TrailingZeroCount(bits)]--;
        }
    }
}

/// <summary>Where a surface may cover the view, in normalized device coordinates (-1..1 across).</summary>
internal readonly record struct ScreenRect(float X0, float Y0, float X1, float Y1)
{
    /// <summary>The whole view: for a surface that reaches behind the eye, whose corners do not project.</summary>
    public static readonly ScreenRect Everywhere = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

    /// <summary>Sharing an edge counts: a pixel on it may be covered by both.</summary>
    public bool Overlaps(in ScreenRect o) => X0 <= o.X1 && o.X0 <= X1 && Y0 <= o.Y1 && o.Y0 <= Y1;

    /// <summary>
    /// The rectangle around the eight corners of a box (in a mesh's own space) seen through
    /// <paramref name="toClip"/>, its world matrix times the view-projection (row vectors): tighter
    /// than the world-aligned box around a turned object.
    /// </summary>
    public static ScreenRect Of(in Bounds b, in Matrix4x4 toClip)
    {
        float x0 = float.PositiveInfinity, y0 = float.PositiveInfinity, x1 = float.NegativeInfinity, y1 = float.NegativeInfinity;
        var min = b.Min;
        var max = b.Max;
        for (int c = 0; c < 8; c++)
        {
            var p = new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(new Vector4(p, 1f), toClip);
            if (clip.W <= 1e-5f) return Everywhere;
            float x = clip.X / clip.W, y = clip.Y / clip.W;
            x0 = MathF.Min(x0, x); x1 = MathF.Max(x1, x);
            y0 = MathF.Min(y0, y); y1 = MathF.Max(y1, y);
        }
        return new ScreenRect(x0, y0, x1, y1);
    }
}
