namespace Engine.Animation;

/// <summary>What a property curve drives on its target object.</summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    PositionZ,

    /// <summary>Degrees about z.</summary>
    Rotation,
    ScaleX,
    ScaleY,

    /// <summary>Colour channels of the target's sprite renderer or UI graphic.</summary>
    ColorR,
    ColorG,
    ColorB,
    Alpha,
}
