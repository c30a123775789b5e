namespace DogCare.SoundGen;

// One event for the sequencer: when (in beats), how long it is held and how loud.
public sealed record Note(double Beat, double Beats, string Name, double Gain = 1)
{
    public double Frequency => Pitch.Of(Name);
}
