using System.Collections;
using System.Numerics;
using Engine.Tests.Content;

namespace Engine.Tests.Integration;

/// <summary>A lamp that a switch turns on by message; the lamp fades in with a tween and remembers.</summary>
public sealed class LampController : Component
{
    public SceneObject? m_Bulb;
    public string m_Key = "LampOn";
    public float m_Brightness;

    protected override void Start()
    {
        if (Preferences.GetInt(m_Key) == 1) { m_Brightness = 1f; m_Bulb!.SetActive(true); }
    }

    public void TurnOn(float seconds)
    {
        m_Bulb!.SetActive(true);
        World.Tweens.To(() => m_Brightness, v => m_Brightness = v, 1f, seconds)
            .OnComplete(() => { Preferences.SetInt(m_Key, 1); Preferences.Save(); });
    }
}

/// <summary>Sends "TurnOn" to the tagged lamp some time after the scene starts.</summary>
public sealed class SwitchController : Component
{
    public float m_Delay = 1f;
    public float m_FadeSeconds = 0.5f;
    public string m_LampTag = "Lamp";

    protected override void Start() => StartRoutine(Flip());

    IEnumerator Flip()
    {
        yield return new WaitForSeconds(m_Delay);
        World.SendToTag(m_LampTag, "TurnOn", m_FadeSeconds);
        Object.TweenLocalMoveY(1f, 0.2f);
    }
}

/// <summary>The whole engine at once: a YAML scene, tags, messages, routines, tweens and the store.</summary>
public class SmallSceneTests : IDisposable
{
    readonly TempContent _content = new();
    readonly string _storePath = Path.Combine(Path.GetTempPath(), "small-scene-" + Guid.NewGuid().ToString("N") + ".db");

    public void Dispose()
    {
        _content.Dispose();
        foreach (var f in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(_storePath) + "*")) File.Delete(f);
    }

    World Boot()
    {
        _content.Yaml("Scenes/room", """
            - name: Lamp
              tag: Lamp
              components:
                - type: LampController
                  m_Bulb: { ref: "Bulb" }
              children:
                - name: Bulb
                  active: false
            - name: Switch
              position: [2, 0, 0]
              components:
                - type: SwitchController
                  m_Delay: 1.5
                  m_FadeSeconds: 0.5
            """);
        var world = _content.NewWorld();
        world.Scenes.Source = (w, name) => w.Content.LoadScene(name);
        world.Scenes.LoadScene("room");
        world.Step(1f / 60f);
        return world;
    }

    [Fact]
    public void ControllersTalkRunRoutinesAndTweensAndTheResultSurvivesARestart()
    {
        using (var store = new SqlitePreferences(_storePath))
        {
            Preferences.Use(store);
            var world = Boot();
            var lamp = world.FindWithTag("Lamp")!.GetComponent<LampController>()!;
            world.StepSeconds(1.4f);
            Assert.False(lamp.m_Bulb!.ActiveSelf);

            world.StepSeconds(0.3f);
            Assert.True(lamp.m_Bulb.ActiveSelf);
            Assert.InRange(lamp.m_Brightness, 0.01f, 0.99f);

            world.StepSeconds(0.6f);
            Assert.Equal(1f, lamp.m_Brightness);
            Assert.Equal(new Vector3(2, 1, 0), world.Find("Switch")!.LocalPosition);
            Assert.Empty(world.Log.Errors);
            // No dispose: the value must already be durable, as after a killed process. The open store
            // holds its file, so the files as they are on disk now are read through a copy.
            var copy = _storePath + ".copy";
            File.Copy(_storePath, copy, true);
            if (File.Exists(_storePath + "-wal")) File.Copy(_storePath + "-wal", copy + "-wal", true);
            using var reader = new SqlitePreferences(copy);
            Assert.Equal(1, reader.GetInt("LampOn"));
        }

        using var again = new SqlitePreferences(_storePath);
        Preferences.Use(again);
        var restarted = Boot();
        restarted.Step(1f / 60f);
        var lit = restarted.FindWithTag("Lamp")!.GetComponent<LampController>()!;
        Assert.True(lit.m_Bulb!.ActiveSelf);
        Assert.Equal(1f, lit.m_Brightness);
        Preferences.Use(new MemoryPreferences());
    }
}
