namespace DogCare.Engine;

/// <summary>How a key's value moves towards the next key's.</summary>
public enum CurveType
{
    Linear,
    Stepped,
    EaseIn,
    EaseOut,
    EaseInOut,
    Bezier,
}
