/*
 * Turns four images in quarter steps on top of the wheel base, which steps and wraps the stored
 * indexes, checks them against the answer and calls ShowWheel after each change.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>Four shapes that turn a quarter turn clockwise at each press, at once; the answer is one turn index (0–3) per shape.</summary>
public sealed class UnitShikakeZukeiKaiten4 : UnitShikakeWheels
{
    /// <summary>
    /// Its length is also the number of values per wheel, so index 3 (-270) wraps to 0 on the next
    /// press.
    /// </summary>
    public readonly float[] m_ZukeiRotateZ = { 0, -90, -180, -270 };
    public int[] m_Ango = new int[4];
    public int[] m_HintNo = [];
    [NotSerialized] public RectTransform?[] m_ZukeiRectTransform = [];

    protected override int[] Setting => ApplicationController.shikakeZukeiKaiten4Pass;
    protected override string? WheelGroupName => "GrpZukei";
    protected override int ValueCount(int wheel) => m_ZukeiRotateZ.Length;
    protected override int[] AnswerIndexes => m_Ango;
    protected override bool PrerequisitesMet() => AllRaised(m_HintNo);

    protected override void FindWheels(SceneObject? holder) => m_ZukeiRectTransform = OwnElements<RectTransform>("GrpZukei", "Image");

    protected override void ShowWheel(int wheel)
    {
        // Sets the absolute angle from the stored index, so repeated presses cannot accumulate
        // error; a missing image is skipped.
        if (m_ZukeiRectTransform[wheel] is { } rt) rt.Object.LocalEulerAngles = new Vector3(0, 0, m_ZukeiRotateZ[Setting[wheel]]);
    }
}
