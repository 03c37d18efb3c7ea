using Engine;

namespace Game;

/// <summary>
/// An aurora whose colour steps through green, red, blue, red, green and blue (8 s, then 3 s each)
/// by the texture-sheet frame multiplier of its two particle systems, then returns to the effect pool.
/// </summary>
public sealed class EffHintAurora : Component
{
    public const float Green = 0.25f, Red = 0.5f, Blue = 0.75f;
    public const float FirstStepSeconds = 8f, StepSeconds = 3f;
    public const int LastStage = 5;

    public SceneObject? slaveObject, slaveObject2;

    [NotSerialized] public ParticleSystem? ps, ps2;
    [NotSerialized] public ParticleTextureSheetModule? tsa, tsa2;
    [NotSerialized] public bool m_OnHintAurora;
    [NotSerialized] public int m_AuroraStage;
    [NotSerialized] public float m_Timer, m_NextTime;

    protected override void Awake()
    {
        ps = slaveObject?.GetComponent<ParticleSystem>();
        ps2 = slaveObject2?.GetComponent<ParticleSystem>();
        tsa = ps?.TextureSheetAnimation;
        tsa2 = ps2?.TextureSheetAnimation;
        m_OnHintAurora = false;
    }

    public void OnSpawned() => DispHint();

    public void DispHint()
    {
        m_AuroraStage = 0;
        m_Timer = 0f;
        m_NextTime = FirstStepSeconds;
        SetMultiplier(Green);
        m_OnHintAurora = true;
    }

    public void OnDespawned() => m_OnHintAurora = false;

    protected override void Update()
    {
        if (!m_OnHintAurora) return;
        m_Timer += World.Time.DeltaTime;
        if (m_Timer < m_NextTime) return;
        m_AuroraStage++;
        if (m_AuroraStage > LastStage)
        {
            // Nothing in the room answers this; it is kept so a listener can be added.
            World.FindWithTag(RoomController.RoomTag)?.SendMessage("DispAgainEffHintAurora", SendOptions.DontRequireReceiver);
            World.Pools.Effect.Despawn(Object);
            return;
        }
        SetMultiplier(m_AuroraStage switch { 0 or 4 => Green, 1 or 3 => Red, _ => Blue });
        m_Timer = 0f;
        m_NextTime = StepSeconds;
    }

    public void green() => SetMultiplier(Green);
    public void red() => SetMultiplier(Red);
    public void blue() => SetMultiplier(Blue);

    void SetMultiplier(float value)
    {
        if (tsa != null) tsa.FrameOverTimeMultiplier = value;
        if (tsa2 != null) tsa2.FrameOverTimeMultiplier = value;
    }
}
