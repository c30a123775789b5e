namespace DogCare.Engine;

/// <summary>A component the animation system advances each frame by the frame's game time.</summary>
internal interface IAnimated
{
    void Advance(float delta);
}
