namespace DogCare.Engine;

public sealed partial class World
{
    private AnimationSystem? _animation;

    /// <summary>Skeletons, animators, particle systems and flip-books; made on first use.</summary>
    public AnimationSystem Animation
    {
        get
        {
            if (_animation == null)
            {
                _animation = new AnimationSystem();
                AddSystem(_animation);
            }
            return _animation;
        }
    }
}
