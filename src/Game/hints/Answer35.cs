using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Answer 35: the four hats on their own kobito's heads. Those are where the kobito controller
/// keeps each hat's home (its authored place); the fixed places below are used only without it.
/// </summary>
public sealed class Answer35 : AnswerBase
{
    [NotSerialized] public SceneObject?[] m_HatObj = new SceneObject?[4];
    [NotSerialized] public Vector3[] m_HatPosBK = new Vector3[4];

    static readonly Vector3[] Solved =
    {
        new(-2.034854f, 6.679181f, 5.584782f), new(-1.811351f, 6.679181f, 5.584782f),
        new(-1.587942f, 6.679181f, 5.584782f), new(-1.363916f, 6.679181f, 5.584782f),
    };

    protected override void BackUpGameObjectState()
    {
        base.BackUpGameObjectState();
        var homes = World.FindWithTag("KobitoController")?.GetComponent<KobitoController>()?.m_HatPosBK;
        for (int i = 0; i < 4; i++)
        {
            m_HatObj[i] = TaggedChild("KobitoController", $"kobito{i + 1}_hat");
            if (m_HatObj[i] == null) continue;
            m_HatPosBK[i] = m_HatObj[i]!.LocalPosition;
            Furniture.Place(m_HatObj[i], homes != null && i < homes.Length ? homes[i] : Solved[i]);
        }
    }

    protected override void RestoreGameObject()
    {
        base.RestoreGameObject();
        for (int i = 0; i < 4; i++) Furniture.Place(m_HatObj[i], m_HatPosBK[i]);
    }
}
