namespace Engine;

/// <summary>A value picked between two bounds each time it is used; equal bounds make a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float constant) => new(constant, constant);

    public bool IsConstant => Min == Max;

    public float Sample(Random random) => IsConstant ? Min : Min + (Max - Min) * random.NextSingle();
}

/// <summary>A colour picked between two colours each time it is used.</summary>
public readonly record struct ColorRange(Color Min, Color Max)
{
    public static implicit operator ColorRange(Color constant) => new(constant, constant);

    public Color Sample(Random random) => Min == Max ? Min : Color.Lerp(Min, Max, random.NextSingle());
}
