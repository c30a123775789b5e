/*
 * Picks the response Dsp.Filter applies for the instruments and voices.
 */
namespace DogCare.SoundGen;

public enum FilterKind
{
    LowPass,
    HighPass,
    BandPass,
}
