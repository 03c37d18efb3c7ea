using Engine;

namespace Game;

/// <summary>
/// An on-screen control of a puzzle unit: a tap calls the operation <see cref="m_Op"/> on the unit
/// it sits in. The control template is shared by every unit, so it names the operation instead
/// of binding to one unit object.
/// </summary>
public sealed class UnitControlButton : Component
{
    public string m_Op = "";

    public void OnTap()
    {
        var unit = Object.GetComponentInParent<UnitShikake>();
        if (unit == null) { Log.Error($"{Object.Path}: a unit control outside any puzzle unit"); return; }
        unit.Object.SendMessage(m_Op);
    }
}
