using System.Globalization;
using System.Text;

namespace Game.Tests.items;

/// <summary>
/// Writes a headless run's taps as a window tour: each tap by its object's path (the bar's cells,
/// which share one name, by window pixel), after the game time the run waited before it. The
/// window presses on one frame and releases on the next, so it falls a little behind the run and
/// never taps before the game is ready.
/// </summary>
public sealed class TourWriter
{
    readonly PlayRig _rig;
    readonly StringBuilder _text = new();
    double _last = double.NaN;
    public int Taps { get; private set; }
    public int Shots { get; private set; }

    public TourWriter(PlayRig rig, string header)
    {
        _rig = rig;
        _text.Append(header);
        rig.Host.TapHeard = (path, p) =>
        {
            Wait();
            Line(path ?? $"tap {p.X.ToString("0", CultureInfo.InvariantCulture)} {p.Y.ToString("0", CultureInfo.InvariantCulture)} px", path != null);
            Taps++;
        };
    }

    double Now => _rig.World.Time.Time;

    void Wait()
    {
        if (!double.IsNaN(_last) && Now > _last)
            _text.Append("wait ").Append((Math.Ceiling((Now - _last) * 1000) / 1000).ToString("0.###", CultureInfo.InvariantCulture)).Append('\n');
        _last = Now;
    }

    void Line(string s, bool tapPath) => _text.Append(tapPath ? "tap " + s : s).Append('\n');

    public void Comment(string s) => _text.Append("# ").Append(s).Append('\n');

    /// <summary>A shot of the frame the run is at now.</summary>
    public void Shot(string file)
    {
        Wait();
        Line("screenshot " + file, false);
        Shots++;
    }

    public string Finish(string footer) => _text.Append(footer).ToString();
}
