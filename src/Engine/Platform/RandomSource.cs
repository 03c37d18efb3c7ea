namespace Engine;

/// <summary>A uniform random source for game code; seed it for repeatable tests. Main thread only.</summary>
public sealed class RandomSource
{
    const int Steps = 1 << 24;   // float resolution of Value
    System.Random _random;

    public RandomSource() => _random = new System.Random();
    public RandomSource(int seed) => _random = new System.Random(seed);

    public void Seed(int seed) => _random = new System.Random(seed);

    /// <summary>An int in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        float v = min + (max - min) * Value;
        return min <= max ? Math.Clamp(v, min, max) : Math.Clamp(v, max, min);
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => _random.Next(0, Steps + 1) / (float)Steps;
}
