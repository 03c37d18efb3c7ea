namespace Engine;

/// <summary>What a curve of a clip drives on its target object.</summary>
public enum AnimationProperty
{
    PositionX, PositionY, PositionZ,
    /// <summary>Local rotation as Euler degrees in the engine's convention.</summary>
    RotationX, RotationY, RotationZ,
    ScaleX, ScaleY, ScaleZ,
    /// <summary>Own active flag: shown while the value is above 0.5.</summary>
    Active,
    /// <summary>A float property (named by the binding) of the target renderer's own material.</summary>
    MaterialFloat,
    /// <summary>One channel of a colour property (named by the binding) of the target renderer's own material.</summary>
    MaterialColorR, MaterialColorG, MaterialColorB, MaterialColorA,
}
