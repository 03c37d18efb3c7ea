using Engine;

namespace Game;

/// <summary>The wall clock: its hands show the device's local time, the hour hand creeping with the minutes.</summary>
public sealed class TokeiController : Component
{
    [NotSerialized] public SceneObject? hourObj, minuteObj;

    protected override void Awake()
    {
        hourObj = Object.Find("tokei_hari_tanshin");
        minuteObj = Object.Find("tokei_hari_choshin");
        if (hourObj == null || minuteObj == null) Log.Error("TokeiController: the clock lacks a hand (\"tokei_hari_tanshin\", \"tokei_hari_choshin\")");
    }

    protected override void Update()
    {
        var now = World.Platform.LocalNow;
        var (hour, minute) = HandAngles(now.Hour, now.Minute);
        if (hourObj != null) hourObj.EulerAngles = new(0, 0, hour);
        if (minuteObj != null) minuteObj.EulerAngles = new(0, 0, minute);
    }

    /// <summary>Angles about z in degrees of the hour and minute hands at hour 0..23 and minute 0..59.</summary>
    public static (float Hour, float Minute) HandAngles(int hour, int minute) =>
        (hour / 12f * 360f + minute / 60f * 30f, minute / 60f * 360f);
}
