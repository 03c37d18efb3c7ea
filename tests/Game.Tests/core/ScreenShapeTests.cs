/*
 * Checks how GetAspect sorts window sizes into shape classes by the ratio of their sides, and
 * which sizes it calls small.
 */
namespace Game.Tests.core;

public class ScreenShapeTests
{
    /// <summary>
    /// 1536 by 2048 is 3:4 and 1080 by 2160 is 1:2; 1080 by 1920 fits none of the three classes,
    /// and a zero width must not throw.
    /// </summary>
    [Theory]
    [InlineData(1536, 2048, true, false, false)]
    [InlineData(1080, 1920, false, false, false)]
    [InlineData(1080, 2340, false, true, false)]
    [InlineData(1080, 2160, false, false, true)]
    [InlineData(2160, 1080, false, false, true)]   // landscape reads the same ratio
    [InlineData(0, 1080, false, false, false)]
    public void ShapeClasses(int w, int h, bool is34, bool is919, bool is12)
    {
        var a = new GetAspect(w, h);
        Assert.Equal((is34, is919, is12), (a.CheckAspect34(), a.CheckAspect919(), a.CheckAspect12()));
    }

    [Theory]
    [InlineData(999, 999, true)]
    [InlineData(1000, 500, false)]
    public void SmallScreen(int w, int h, bool small) => Assert.Equal(small, new GetAspect(w, h).CheckSmallScreen());
}
