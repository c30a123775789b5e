using DogCare.Engine;

namespace DogCare.Game.MiniGames.ZelmoPillarGame;

/// <summary>Off the left edge: a pillar that has scrolled past goes, all of it.</summary>
public sealed class PipeDestroyerScript : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.Object;
        if (!o.CompareTag(ZelmoTouchController.PipeTag) && !o.CompareTag(ZelmoTouchController.GapTag)) return;
        if (o.Parent is { IsAlive: true } pillar) Destroy(pillar);
    }
}
