using DogCare.Engine;

namespace DogCare.Game.Tests.CareRooms.Dentist;

/// <summary>Notes each frame which bursts have just started, in the order they started.</summary>
public sealed class BurstWatch : Behaviour
{
    public List<ParticleSystem> Bursts = new();
    public readonly List<int> Started = new();
    private readonly HashSet<int> _playing = new();

    protected override void Update()
    {
        for (int i = 0; i < Bursts.Count; i++)
        {
            if (Bursts[i].IsPlaying) { if (_playing.Add(i)) Started.Add(i); }
            else _playing.Remove(i);
        }
    }
}
