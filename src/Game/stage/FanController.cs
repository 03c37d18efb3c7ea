/*
 * Turns the child "fan_kaiten_jiku" once event flag 39 is raised: InitFan reads the flag at
 * set-up, StartKaiten begins the turning during play, and Update applies the step.
 */
using Engine;

namespace Game;

/// <summary>The ceiling fan: still until the chess keyboard accepts its word, then turning a fixed step every frame.</summary>
public sealed class FanController : Component
{
    const float StepDegrees = -0.5f;

    [NotSerialized] public SceneObject? m_FanObj;
    [NotSerialized] public bool m_OnKaiten;
    System.Numerics.Quaternion _restRotation = System.Numerics.Quaternion.Identity;

    protected override void Awake()
    {
        m_FanObj = Object.Find("fan_kaiten_jiku");
        if (m_FanObj == null) Log.Error("FanController: the fan has no child \"fan_kaiten_jiku\"");
        else _restRotation = m_FanObj.LocalRotation;
    }

    public void InitFan()
    {
        // Back to the rotation found at Awake, because Update multiplies onto the current one and
        // an earlier turn would otherwise carry over.
        if (m_FanObj != null) m_FanObj.LocalRotation = _restRotation;
        m_OnKaiten = ItemRules.Raised(39);
    }

    public void StartKaiten() => m_OnKaiten = true;

    protected override void Update()
    {
        if (!m_OnKaiten || m_FanObj == null) return;
        m_FanObj.LocalRotation *= Euler.ToQuaternion(0, StepDegrees, 0);
    }
}
