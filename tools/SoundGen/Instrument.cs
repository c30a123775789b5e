namespace DogCare.SoundGen;

// Renders one note: frequency in Hz and how long it is held, in seconds.
public delegate float[] Instrument(double frequency, double holdSeconds);
