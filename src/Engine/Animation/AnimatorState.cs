namespace DogCare.Engine;

/// <summary>A named state of an animator and the clip it plays.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimatorClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimatorClip Clip { get; }
}
