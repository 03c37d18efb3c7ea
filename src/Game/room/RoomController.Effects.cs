/*
 * Spawns, moves and despawns the room's pooled effects, and sets the sky exposure and the darkness
 * overlay. SetUpEffects clears what is running and rebuilds the scene from the saved events, while
 * the public messages change it during play; both paths share the same spawn helpers. Fields hold
 * handles to spawned objects, but the pool, not the field, tells whether one is still live.
 * SpawnStrongSnow and SpawnStorm overwrite the snow handles without looking at them, so the old
 * snow has to be cleared first.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Weather and light: pooled snow, fire, candle flames, bubbles, aurora, the sky and the darkness overlay.</summary>
public sealed partial class RoomController
{
    // Template names known to the pools.
    public const string EffSnow = "EFF_Snow", EffSnowTuyoi = "EFF_SnowTuyoi", EffSnowYaneura = "EFF_SnowYaneura",
        EffSnowStorm = "EFF_SnowStorm", EffSnowYaneuraStorm = "EFF_SnowYaneuraStorm", EffSnowDome = "EFFSnowDome",
        EffSnowDomeFuriyamu = "EFFSnowDomeFuriyamu", EffDanroFire = "EFF_DanroFire", EffDanroWater = "EFF_DanroWater",
        EffCandleFlame = "EFF_Candle_Flame", EffBubbleDrink = "EFF_Bubble_Drink", EffAurora = "EFFAurora",
        HintAuroraController = "HintAuroraController", EffShinyChessKoma = "EFF_ShinyChessKoma";

    /// <summary>
    /// What set-up spawns from the start of a game until the weather turns (the falling snow): read
    /// while the loading dots show, so that the title's first frame does not parse it.
    /// </summary>
    public static readonly IReadOnlyList<string> FirstEffects = new[] { EffSnow };

    /// <summary>Looping effects that set-up clears.</summary>
    public const string LoopEffectTag = "EFFLoop";
    /// <summary>The aurora flashes of the hint aurora.</summary>
    public const string AuroraFlashTag = "EFFAurora";

    static readonly Vector3 SnowNorthPos = new(0f, 3.42f, -10.53f), SnowSouthPos = new(0f, 3.42f, 9.99f);
    static readonly Vector3 SnowYaneuraPos = new(-7.87f, 9.54f, -0.12f);
    static readonly Vector3 StormNorthPos = new(-2.4f, 6f, -7.38f), StormSouthPos = new(-2.4f, 6f, 8.01f);
    static readonly Vector3 StormYaneuraPos = new(-7f, 10.21f, 1.71f);
    static readonly Vector3 DanroFirePos = new(-4.63f, 0.332f, -4.821f), DanroWaterPos = new(-4.671f, 0.445f, -4.854f);
    /// <summary>
    /// Index 0 is flame 1, and the burnt-down list uses the same order. Only Y differs between the
    /// two: flame 5, for example, drops from 7.777 to 7.523.
    /// </summary>
    public static readonly IReadOnlyList<Vector3> CandleFlamePos = new Vector3[]
    {
        new(-1.967f, 7.777f, 6.057f), new(-1.836f, 7.777f, 6.057f), new(-1.702f, 7.777f, 6.057f),
        new(-1.568f, 7.777f, 6.057f), new(-1.436f, 7.777f, 6.057f),
    };
    /// <summary>Where flames 1–5 burn once the candles are burnt down; flame 1 stays.</summary>
    public static readonly IReadOnlyList<Vector3> BurntCandleFlamePos = new Vector3[]
    {
        new(-1.967f, 7.777f, 6.057f), new(-1.836f, 7.632f, 6.057f), new(-1.702f, 7.578f, 6.057f),
        new(-1.568f, 7.703f, 6.057f), new(-1.436f, 7.523f, 6.057f),
    };
    static readonly Vector3[] BubblePos = { new(-12.152f, 0.6793f, 2.1629f), new(-12.192f, 0.6793f, 2.6764f) };
    static readonly Vector3[] ChessSparklePos = { new(-3.0861f, 1.0934f, 4.2641f), new(-3.0861f, 1.0934f, 4.287f) };

    // ---- effect handles (spawned, or despawned and no longer counted by the pool) ----

    [NotSerialized] public SceneObject? m_SnowKitaTransform, m_SnowMinamiTransform, m_SnowYaneuraTransform, m_SnowDomeTransform;
    [NotSerialized] public SceneObject? m_EffAuroraTransform, m_EffHintAuroraTransform, m_EffDanroFireTransform;
    [NotSerialized] public SceneObject? m_EffCandleFireTransform1, m_EffCandleFireTransform2, m_EffCandleFireTransform3,
        m_EffCandleFireTransform4, m_EffCandleFireTransform5;

    /// <summary>
    /// An object has to go back to the pool it came from. The snow dome, the aurora and the hint
    /// aurora are spawned from GeneralPool, the falling snow, fire, flames and bubbles from
    /// EffectPool.
    /// </summary>
    SpawnPool EffectPool => World.Pools.Effect;
    SpawnPool GeneralPool => World.Pools.General;

    SceneObject? SpawnEffect(string template, Vector3 position) => EffectPool.Spawn(template, position);

    void DespawnEffect(ref SceneObject? handle) => DespawnFrom(EffectPool, ref handle);

    static void DespawnFrom(SpawnPool pool, ref SceneObject? handle)
    {
        // The handle is not cleared after the despawn, so a field that is not null proves nothing
        // about a live effect. The IsSpawned test is what makes a second call on the same handle
        // do nothing.
        if (pool.IsSpawned(handle)) pool.Despawn(handle);
    }

    void DespawnTagged(string tag)
    {
        // Finds effects that no field holds, such as the bubbles. Objects that carry the tag but
        // are not spawned from EffectPool are left alone.
        foreach (var o in World.FindAllWithTag(tag))
            if (EffectPool.IsSpawned(o)) EffectPool.Despawn(o);
    }

    // ---- set-up ----

    void SetUpEffects()
    {
        // Clearing comes before any spawning below; in the other order the new effects would be
        // swept away with the old. The three GeneralPool objects are taken back by handle because
        // DespawnTagged only deals with EffectPool.
        DespawnTagged(LoopEffectTag);
        DespawnFrom(GeneralPool, ref m_SnowDomeTransform);
        DespawnFrom(GeneralPool, ref m_EffAuroraTransform);
        DespawnFrom(GeneralPool, ref m_EffHintAuroraTransform);

        // The fire burns from event 9 until event 22, so a game with both raised is rebuilt
        // without it.
        if (Ev(9) && !Ev(22)) SpawnDanroFire();
        SetUpSnow();
        if (Ev(31))
        {
            // The flames must exist before they can be moved, so the burnt-down step is nested
            // here and follows the spawn.
            SpawnCandleFlames();
            if (Ev(41)) MoveFlamesBurntDown();
        }
        if (Ev(50)) SpawnBubbles();
        if (Ev(74)) SpawnAurora();
    }

    void SetUpSnow()
    {
        // Tested from the latest weather to the earliest, and the first match wins. With events 8
        // and 50 both raised the storm is spawned, not the strong snow; with 74 raised there is no
        // snow at all.
        if (Ev(74)) return;
        if (Ev(50)) SpawnStorm();
        else if (Ev(8)) SpawnStrongSnow();
        else
        {
            m_SnowKitaTransform = SpawnEffect(EffSnow, SnowNorthPos);
            m_SnowMinamiTransform = SpawnEffect(EffSnow, SnowSouthPos);
        }
    }

    void SpawnStrongSnow()
    {
        // Three handles are filled here, where the first light snow fills only two; RemoveSnow
        // copes with both because it skips what is not spawned.
        m_SnowKitaTransform = SpawnEffect(EffSnowTuyoi, SnowNorthPos);
        m_SnowMinamiTransform = SpawnEffect(EffSnowTuyoi, SnowSouthPos);
        m_SnowYaneuraTransform = SpawnEffect(EffSnowYaneura, SnowYaneuraPos);
    }

    void SpawnStorm()
    {
        m_SnowKitaTransform = SpawnEffect(EffSnowStorm, StormNorthPos);
        m_SnowMinamiTransform = SpawnEffect(EffSnowStorm, StormSouthPos);
        m_SnowYaneuraTransform = SpawnEffect(EffSnowYaneuraStorm, StormYaneuraPos);
        m_SnowDomeTransform = GeneralPool.Spawn(EffSnowDome, Vector3.Zero);
    }

    void RemoveSnow()
    {
        DespawnEffect(ref m_SnowKitaTransform);
        DespawnEffect(ref m_SnowMinamiTransform);
        DespawnEffect(ref m_SnowYaneuraTransform);
        DespawnFrom(GeneralPool, ref m_SnowDomeTransform);
    }

    void SpawnDanroFire()
    {
        // Lit twice, the first fire would burn on with nobody holding it.
        DespawnEffect(ref m_EffDanroFireTransform);
        m_EffDanroFireTransform = SpawnEffect(EffDanroFire, DanroFirePos);
    }

    void SpawnCandleFlames()
    {
        // All five old flames go back first, since the assignments below would otherwise drop the
        // only references to them.
        DespawnEffect(ref m_EffCandleFireTransform1);
        DespawnEffect(ref m_EffCandleFireTransform2);
        DespawnEffect(ref m_EffCandleFireTransform3);
        DespawnEffect(ref m_EffCandleFireTransform4);
        DespawnEffect(ref m_EffCandleFireTransform5);
        m_EffCandleFireTransform1 = SpawnEffect(EffCandleFlame, CandleFlamePos[0]);
        m_EffCandleFireTransform2 = SpawnEffect(EffCandleFlame, CandleFlamePos[1]);
        m_EffCandleFireTransform3 = SpawnEffect(EffCandleFlame, CandleFlamePos[2]);
        m_EffCandleFireTransform4 = SpawnEffect(EffCandleFlame, CandleFlamePos[3]);
        m_EffCandleFireTransform5 = SpawnEffect(EffCandleFlame, CandleFlamePos[4]);
    }

    void MoveFlamesBurntDown()
    {
        // The array starts at flame 2, hence the index shift: i = 0 is flame 2 and takes
        // BurntCandleFlamePos[1], lowering it from 7.777 to 7.632. Flames that are not spawned are
        // skipped.
        var flames = new[] { m_EffCandleFireTransform2, m_EffCandleFireTransform3, m_EffCandleFireTransform4, m_EffCandleFireTransform5 };
        for (int i = 0; i < flames.Length; i++)
            if (EffectPool.IsSpawned(flames[i])) flames[i]!.Position = BurntCandleFlamePos[i + 1];
    }

    void SpawnBubbles()
    {
        foreach (var p in BubblePos) SpawnEffect(EffBubbleDrink, p);
    }

    // One aurora and one hint aurora at most: a second spawn over a live handle would leave the
    // first with nobody to take it back.
    void SpawnAurora()
    {
        DespawnFrom(GeneralPool, ref m_EffAuroraTransform);
        m_EffAuroraTransform = GeneralPool.Spawn(EffAurora, Vector3.Zero);
    }

    void SetUpHintAurora()
    {
        // The plain aurora is taken away too, so the hint aurora is seen alone;
        // UnDispEffHintAurora brings the plain one back.
        DespawnFrom(GeneralPool, ref m_EffAuroraTransform);
        DespawnFrom(GeneralPool, ref m_EffHintAuroraTransform);
        m_EffHintAuroraTransform = GeneralPool.Spawn(HintAuroraController, Vector3.Zero);
    }

    // ---- atmosphere messages ----

    public void FuruTuyoiYuki()
    {
        // Event 8 is both the guard and the memory: it stops a second change during play and makes
        // SetUpSnow choose the strong snow at the next set-up.
        if (Ev(8)) return;
        ApplicationController.SaveEventInfoProc(8);
        RemoveSnow();
        SpawnStrongSnow();
    }

    public void DispSnowStorm()
    {
        // Must precede SpawnStorm, which overwrites the handles of the snow now falling.
        RemoveSnow();
        SpawnStorm();
    }

    public void DispEffSnowFuriyamu()
    {
        // No falling snow replaces what is removed here; only the dome effect is spawned.
        RemoveSnow();
        GeneralPool.Spawn(EffSnowDomeFuriyamu, Vector3.Zero);
    }

    public void DispAurora()
    {
        // The exposure climbs from its current value to 1 over 5 seconds after a 3.5 second delay,
        // so it is done 8.5 seconds from now, while the aurora itself is spawned at once. Own lets
        // StopReactions cut the fade short.
        var sky = SkyMaterial;
        if (sky != null)
            Own(World.Tweens.To(() => sky.GetFloat("_Exposure"), v => sky.SetFloat("_Exposure", v), 1f, 5f)).SetDelay(3.5f);
        SpawnAurora();
    }

    public void UnDispAuroraForHint()
    {
        DespawnFrom(GeneralPool, ref m_EffAuroraTransform);
        DespawnFrom(GeneralPool, ref m_EffHintAuroraTransform);
        // The flashes have no handle in this class, so they can only be found by tag.
        DespawnTagged(AuroraFlashTag);
    }

    public void DispEffHintAurora()
    {
        SetUpHintAurora();
        m_EffHintAuroraTransform?.SendMessage("DispHint");
    }

    public void DispEffHintAuroraOneTime()
    {
        SetUpHintAurora();
        m_EffHintAuroraTransform?.SendMessage("DispHintOneTime");
    }

    public void UnDispEffHintAurora()
    {
        SpawnAurora();
        DespawnFrom(GeneralPool, ref m_EffHintAuroraTransform);
        DespawnTagged(AuroraFlashTag);
    }

    /// <summary>
    /// Before event 74 this gives the same dark sky as UnDispStar, so asking for stars too early
    /// shows none.
    /// </summary>
    public void DispStar() => SetSkyExposure(Ev(74) ? 1f : 0f);

    public void UnDispStar() => SetSkyExposure(0f);

    public void SetClearObject()
    {
        if (m_EffAuroraTransform != null) SetLocalY(m_EffAuroraTransform, 58f);
    }

    public void DispKurayamiScreen650() => DispKurayami(show650: true);

    public void DispKurayamiScreen660() => DispKurayami(show650: false);

    void DispKurayami(bool show650)
    {
        // Once event 31 is raised the candles are lit and the overlay is no longer put up.
        if (Ev(31)) return;
        Show(m_KurayamiCameraGrp, true);
        Show(m_KurayamiBGObj, false);
        // Both screens are set on each call, so exactly one of the two is switched on whichever
        // was shown before.
        Show(m_KurayamiKobitoScreen650Obj, show650);
        Show(m_KurayamiKobitoScreen660Obj, !show650);
    }

    public void UnDispKurayami() => Show(m_KurayamiCameraGrp, false);
}
