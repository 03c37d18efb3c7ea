using Engine;

namespace Game;

/// <summary>Answer-page content written in Japanese only: hidden in every other language.</summary>
public sealed class AnswerJPN : Component
{
    protected override void OnEnable()
    {
        if (ApplicationController.language != Const.Language.JAPANESE) Object.SetActive(false);
    }
}
