using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Wheels that show a picture in an image element, "Group/Image1" …: Roman numerals or shapes.
/// A wheel steps through its picture list and wraps after the last, so the number of values is
/// the length of the list; the answer is one picture index per wheel.
/// </summary>
public abstract class UnitShikakePictureWheels : UnitShikakeWheels
{
    [NotSerialized] public Image?[] m_ZukeiImage = Array.Empty<Image?>();

    /// <summary>The pictures wheel <paramref name="wheel"/> shows, by value.</summary>
    protected abstract Texture?[] Pictures(int wheel);

    protected virtual string ImageGroup => "GrpZukei";
    protected override string? WheelGroupName => ImageGroup;

    /// <summary>The wheel elements, kept in the kind's own field.</summary>
    protected virtual Image?[] Images { get => m_ZukeiImage; set => m_ZukeiImage = value; }

    /// <summary>The answer as the scene gives it.</summary>
    protected abstract int[] AnswerSetting { get; }

    int[] _answer = Array.Empty<int>();
    protected override int[] AnswerIndexes => _answer;

    protected override int ValueCount(int wheel) => Pictures(0).Length;

    protected override void FindWheels(SceneObject? holder)
    {
        Images = OwnElements<Image>(ImageGroup, "Image");
        _answer = (AnswerSetting ?? Array.Empty<int>()).Select(v => v - FirstValue).ToArray();
    }

    protected override void ShowWheel(int wheel)
    {
        if (Images[wheel] is { } image) image.Sprite = Pictures(wheel)[Setting[wheel]];
    }
}

/// <summary>Shape wheels that all show the same picture list, <c>m_ZukeiSprite</c>.</summary>
public abstract class UnitShikakeZukei : UnitShikakePictureWheels
{
    public Texture?[] m_ZukeiSprite;
    public int[] m_Ango = Array.Empty<int>();
    [NotSerialized] public SceneObject? m_GrpZukeiObj;

    protected UnitShikakeZukei(int shapes) => m_ZukeiSprite = new Texture?[shapes];

    protected override Texture?[] Pictures(int wheel) => m_ZukeiSprite;
    protected override int[] AnswerSetting => m_Ango;

    protected override void FindWheels(SceneObject? holder)
    {
        m_GrpZukeiObj = WheelGroup;
        base.FindWheels(holder);
    }
}
