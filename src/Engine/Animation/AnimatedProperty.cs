namespace TallyIsles.Engine.Animation;

/// <summary>What a curve of a clip drives on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position, in units.</summary>
    PositionX, PositionY, PositionZ,
    /// <summary>Local turn about the screen axis, in degrees.</summary>
    RotationZ,
    ScaleX, ScaleY, ScaleZ,
    /// <summary>Colour channels of the object's sprite, text, shape or interface graphic.</summary>
    ColorR, ColorG, ColorB, ColorA,
    /// <summary>The object's active flag: on while the curve is at 0.5 or more.</summary>
    Active,
    /// <summary>A numeric or boolean field or property of one of the object's components, by name.</summary>
    Member,
}
