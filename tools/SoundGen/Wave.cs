/*
 * Lists four waveform shapes; Sine is zero, hence the default value.
 */
namespace DogCare.SoundGen;

public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
}
