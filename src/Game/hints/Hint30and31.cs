using Engine;

namespace Game;

/// <summary>Hints 30 and 31: the dark attic as seen from 650 and from 660, then lit.</summary>
public sealed class Hint30and31 : HintBase
{
    [NotSerialized] public SceneObject? m_HintKurayamiCameraGrp, m_HintKurayamiBGObj, m_HintKurayamiKobitoScreen650Obj, m_HintKurayamiKobitoScreen660Obj;

    protected override void BackUpGameObjectState()
    {
        base.BackUpGameObjectState();
        m_HintKurayamiCameraGrp = RoomChild("KurayamiCameraGrp");
        m_HintKurayamiBGObj = m_HintKurayamiCameraGrp?.Find("kurayamiBG");
        m_HintKurayamiKobitoScreen650Obj = m_HintKurayamiCameraGrp?.Find("kurayamiKobitoScreen650");
        m_HintKurayamiKobitoScreen660Obj = m_HintKurayamiCameraGrp?.Find("kurayamiKobitoScreen660");
    }

    // The darkness itself is put back by the restore from what the set found at its start.
    protected override void SetObjectState()
    {
        switch (m_PageNo)
        {
            case 0: Dark(show650: true); break;
            case 1: Dark(show650: false); break;
            case 2: m_HintKurayamiCameraGrp?.SetActive(false); break;
        }
    }

    void Dark(bool show650)
    {
        m_HintKurayamiCameraGrp?.SetActive(true);
        m_HintKurayamiBGObj?.SetActive(false);
        m_HintKurayamiKobitoScreen650Obj?.SetActive(show650);
        m_HintKurayamiKobitoScreen660Obj?.SetActive(!show650);
    }
}
