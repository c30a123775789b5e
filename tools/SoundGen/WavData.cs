/*
 * Holds decoded audio with its header fields and derives its length.
 */
namespace DogCare.SoundGen;

public sealed record WavData(int Format, int Channels, int Rate, int Bits, short[] Samples)
{
    /// <summary>
    /// Samples counts values across channels: 88200 values, 2 channels at 44100 give 1 second.
    /// </summary>
    public double Seconds => Rate > 0 && Channels > 0 ? (double)Samples.Length / Channels / Rate : 0;
}
