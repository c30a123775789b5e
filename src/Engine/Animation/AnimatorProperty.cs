namespace DogCare.Engine;

/// <summary>What an animator curve drives on its target object.</summary>
public enum AnimatorProperty
{
    LocalPositionX,
    LocalPositionY,
    LocalScaleX,
    LocalScaleY,
    /// <summary>Local scale x and y together.</summary>
    LocalScale,
    /// <summary>Degrees.</summary>
    LocalRotationZ,
    /// <summary>The alpha of the target's sprite renderer or interface graphic (its RGB kept).</summary>
    Alpha,
    /// <summary>The target object on (value 0.5 or more) or off; switches at keys, no blending.</summary>
    Active,
}
