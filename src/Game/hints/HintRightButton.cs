using System.Numerics;
using Engine;

namespace Game;

/// <summary>The next-page arrow: nudges its picture to the right while shown; a press goes to its set.</summary>
public sealed class HintRightButton : Component
{
    [NotSerialized] public Tween? m_Tween;

    protected override void OnEnable()
    {
        var image = Object.Find("RightImageObj/Image");
        if (image == null) return;
        image.LocalPosition = new Vector3(-10f, 0f, 0f);
        m_Tween = image.TweenLocalMoveX(10f, 0.5f).SetLoops(-1, LoopType.Restart);
    }

    protected override void OnDisable()
    {
        m_Tween?.Kill();
        m_Tween = null;
    }

    public void OnRightButton() => Object.Parent?.SendMessage("OnRightButton");
}
