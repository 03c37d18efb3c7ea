namespace Engine;

/// <summary>Draw order bands: lower draws first. From <see cref="Transparent"/> on, objects blend and sort back to front.</summary>
public static class RenderQueue
{
    public const int Background = 1000;
    public const int Geometry = 2000;
    public const int AlphaTest = 2450;
    public const int Transparent = 3000;
    public const int Overlay = 4000;

    /// <summary>Queues at or above this are drawn as transparent.</summary>
    public const int TransparentThreshold = 2501;
}

/// <summary>Shader names the desktop shell knows how to draw.</summary>
public static class Shaders
{
    /// <summary>Lit by the scene's lights and ambient colour; main colour times main texture.</summary>
    public const string Standard = "Standard";
    /// <summary>Main colour times main texture, no lighting.</summary>
    public const string Unlit = "Unlit";
    /// <summary>Drawn behind everything; "_Exposure" scales its brightness (0 hides the stars).</summary>
    public const string Sky = "Sky";
    /// <summary>Unlit, shown from left to right up to "_Progress" (0..1).</summary>
    public const string Reveal = "Reveal";
    /// <summary>Unlit, added onto what is behind (flames, glows, particles).</summary>
    public const string Additive = "Additive";
}
