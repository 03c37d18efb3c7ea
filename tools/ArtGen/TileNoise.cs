namespace ArtGen;

/// <summary>Value noise that repeats over the unit square, so textures built from it tile.</summary>
internal static class TileNoise
{
    static float Lattice(int i, int j, int seed)
    {
        unchecked
        {
            var h = (uint)(i * 374761393 + j * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    static float Smooth(float t) => t * t * (3 - 2 * t);

    /// <summary>Noise in 0..1 at (u, v) in tile units, with cx × cy lattice cells per tile.</summary>
    public static float At(float u, float v, int cx, int cy, int seed)
    {
        var x = u * cx;
        var y = v * cy;
        var i0 = (int)MathF.Floor(x);
        var j0 = (int)MathF.Floor(y);
        var fx = Smooth(x - i0);
        var fy = Smooth(y - j0);
        int Wx(int i) => ((i % cx) + cx) % cx;
        int Wy(int j) => ((j % cy) + cy) % cy;
        var a = Lattice(Wx(i0), Wy(j0), seed);
        var b = Lattice(Wx(i0 + 1), Wy(j0), seed);
        var c = Lattice(Wx(i0), Wy(j0 + 1), seed);
        var d = Lattice(Wx(i0 + 1), Wy(j0 + 1), seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Several octaves of <see cref="At"/>, each with twice the cells; result 0..1.</summary>
    public static float Fbm(float u, float v, int cx, int cy, int seed, int octaves = 4)
    {
        float sum = 0, amp = 1, norm = 0;
        for (var o = 0; o < octaves; o++)
        {
            sum += At(u, v, cx << o, cy << o, seed + o * 101) * amp;
            norm += amp;
            amp *= 0.5f;
        }
        return sum / norm;
    }
}
