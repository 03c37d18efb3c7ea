namespace Engine;

/// <summary>What a camera does to its viewport before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Fill with the background colour and clear depth.</summary>
    SolidColor,
    /// <summary>Draw the scene's skybox material (the background colour when there is none) and clear depth.</summary>
    Skybox,
    /// <summary>Keep the colours of the cameras drawn before, clear depth only.</summary>
    DepthOnly,
    /// <summary>Clear nothing.</summary>
    Nothing,
}
