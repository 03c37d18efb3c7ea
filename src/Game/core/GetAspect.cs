/*
 * Sorts a screen size into shape classes by its long side over its short side, so portrait and
 * landscape give the same answer.
 */
using Engine;

namespace Game;

/// <summary>Classifies the screen shape from its size in pixels (bounds strict, single precision).</summary>
public sealed class GetAspect
{
    readonly int _width, _height;

    public GetAspect() : this(World.Current.Screen.Width, World.Current.Screen.Height) { }
    public GetAspect(int width, int height) { _width = width; _height = height; }

    float Ratio()
    {
        // Zero matches none of the ratio checks and avoids a division by zero.
        if (_width <= 0 || _height <= 0) return 0f;
        float w = _width, h = _height;
        return w > h ? w / h : h / w;
    }

    public bool CheckAspect34() { float r = Ratio(); return r > 1.3f && r < 1.35f; }
    /// <summary>
    /// 19.5:9 is about 2.1667.
    /// </summary>
    public bool CheckAspect919() { float r = Ratio(); return r > 2.16f && r < 2.17f; }
    public bool CheckAspect12() => Ratio() == 2.0f;
    public bool CheckSmallScreen() => _width < 1000 && _height < 1000;
}
