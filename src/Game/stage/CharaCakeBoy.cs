using Engine;

namespace Game;

/// <summary>The boy on the cake: counts his climbs and asks the controller for the next stop.</summary>
public sealed class CharaCakeBoy : Component
{
    [NotSerialized] public SceneObject? m_CakeControllerObj;
    [NotSerialized] public int m_ClimbCount;

    protected override void Awake() => m_CakeControllerObj = World.FindWithTag("CakeController");

    public void StartClimb() => m_ClimbCount = 0;

    public void ClimbEndBoy()
    {
        m_CakeControllerObj ??= World.FindWithTag("CakeController");
        string next = m_ClimbCount switch { 0 => "ClimbBoySecond", 1 => "ClimbBoyThird", _ => "ClimbBoyLast" };
        m_ClimbCount++;
        m_CakeControllerObj?.SendMessage(next);
    }
}
