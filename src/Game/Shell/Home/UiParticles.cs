using DogCare.Engine;

namespace DogCare.Game.Shell.Home;

/// <summary>
/// Draws the particle system on the same interface object inside its canvas, so a burst shows
/// over the screens. The system's values are in reference pixels there.
/// </summary>
public sealed class UiParticles : Graphic
{
    private ParticleSystem? _particles;

    public UiParticles()
    {
        RaycastTarget = false;
    }

    public override void Emit(DrawList list)
    {
        _particles ??= GetComponent<ParticleSystem>();
        _particles?.Emit(list);
    }
}
