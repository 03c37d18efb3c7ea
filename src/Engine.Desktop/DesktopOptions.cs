namespace Engine.Desktop;

/// <summary>Whether the window smooths edges with four samples a pixel.</summary>
public enum Multisampling
{
    /// <summary>On, except on a software rasterizer, where it would cost more than everything else drawn.</summary>
    Auto,
    On,
    Off,
}

/// <summary>How the desktop window runs: size, pacing and the automation switches.</summary>
public sealed class DesktopOptions
{
    public string Title { get; set; } = "Game";
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    /// <summary>True when the size came from the command line: then it is kept even if the display is smaller.</summary>
    public bool ExactSize { get; set; }
    /// <summary>Frame cap; 0 runs uncapped with vsync off (for measuring frame time).</summary>
    public int TargetFps { get; set; } = 60;
    /// <summary>Quit after this many frames (0 = run until the window closes).</summary>
    public int Frames { get; set; }
    /// <summary>Write the last frame here as PNG.</summary>
    public string? ScreenshotPath { get; set; }
    public string? ScriptPath { get; set; }
    public TourScript? Script { get; set; }
    public string? PrefsPath { get; set; }
    /// <summary>Fixed frame time handed to the world instead of the measured one (reproducible tours).</summary>
    public float? FixedDeltaTime { get; set; }
    /// <summary>Print the median frame time when the run ends.</summary>
    public bool PrintStats { get; set; }
    /// <summary>Folder of the shipped fonts (content/Font).</summary>
    public string FontFolder { get; set; } = "content/Font";
    public Multisampling Multisampling { get; set; } = Multisampling.Auto;
    /// <summary>Name of a built-in scene to show instead of the game (test scenes).</summary>
    public string? Scene { get; set; }
    /// <summary>Camera poses to show on their own, by screen number ("100" or "100,110"), or "all" to walk every pose (the game's viewer).</summary>
    public string? View { get; set; }
    /// <summary>The state the viewer sets the game up in, as the game reads it.</summary>
    public string? ViewState { get; set; }
    /// <summary>--help was given: print <see cref="CommandLine.Usage"/> and exit 0.</summary>
    public bool ShowHelp { get; set; }
    /// <summary>Content folder to use instead of the shipped one.</summary>
    public string? ContentRoot { get; set; }
    /// <summary>Draw the old way (see <see cref="Rendering.WorldRenderer.LegacyOrder"/>), to compare pictures and times.</summary>
    public bool LegacyDrawing { get; set; }
    /// <summary>Draw every surface every frame instead of copying back the opaque layer that did not change (to compare).</summary>
    public bool NoFrameCache { get; set; }
    /// <summary>Do not warm the GL up for the scene made ahead during the loading screen (to compare pictures and times).</summary>
    public bool NoWarmUp { get; set; }
    /// <summary>Time the busiest screens against the floor drawing and quit.</summary>
    public bool Bench { get; set; }
    /// <summary>Seed of the game's random choices, so a tour meets the same puzzles each run; null: random.</summary>
    public int? Seed { get; set; }

    /// <summary>Debug mode: the debug overlay, menu group and skip board.</summary>
    public bool Debug { get; set; }
}
