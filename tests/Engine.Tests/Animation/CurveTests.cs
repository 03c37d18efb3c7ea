namespace Engine.Tests.Animation;

public class CurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]     // before the first key: first value
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(1.5f, 7.5f)]  // going back down
    [InlineData(2f, 5f)]
    [InlineData(9f, 5f)]      // after the last key: last value
    public void Linear_curve_interpolates_between_keys(float t, float expected)
    {
        // Keys given out of order are sorted.
        var c = new Curve(new Keyframe(2, 5), new Keyframe(0, 0), new Keyframe(1, 10));
        Assert.Equal(expected, c.Evaluate(t), 4);
    }

    [Theory]
    [InlineData(0.99f, 0f)]
    [InlineData(1f, 10f)]
    [InlineData(1.99f, 10f)]
    [InlineData(2f, 5f)]
    public void Constant_curve_holds_each_key(float t, float expected)
    {
        var c = Curve.Steps(new Keyframe(0, 0), new Keyframe(1, 10), new Keyframe(2, 5));
        Assert.Equal(expected, c.Evaluate(t));
    }

    [Fact]
    public void Empty_curve_reads_zero()
    {
        Assert.Equal(0f, new Curve().Evaluate(3f));
        Assert.Equal(0f, new Curve().Duration);
    }
}
