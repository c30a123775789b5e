/*
 * Renders each note with the given instrument and adds it to a buffer at its beat. Render starts
 * from silence, AddTo layers onto an existing buffer, and AddWrapped does the same for a loop.
 */
namespace DogCare.SoundGen;

// Places notes on a beat grid; jingles end where they end, music wraps round its loop.
public static class Sequencer
{
    public static float[] Render(IEnumerable<Note> notes, double bpm, double seconds, Instrument instrument,
        double gain = 1)
    {
        var y = Dsp.Silence(seconds);
        AddTo(y, notes, bpm, instrument, gain);
        return y;
    }

    public static void AddTo(float[] y, IEnumerable<Note> notes, double bpm, Instrument instrument, double gain = 1)
    {
        // Seconds per beat: 150 bpm gives 0.4.
        var beat = 60.0 / bpm;
        foreach (var note in notes)
        {
            Dsp.Mix(y, instrument(note.Frequency, note.Beats * beat), note.Beat * beat, gain * note.Gain);
        }
    }

    public static void AddWrapped(float[] loop, IEnumerable<Note> notes, double bpm, Instrument instrument,
        double gain = 1)
    {
        var beat = 60.0 / bpm;
        foreach (var note in notes)
        {
            // MixWrapped takes its start as a sample index where Mix takes seconds, hence
            // Dsp.Length.
            Dsp.MixWrapped(loop, instrument(note.Frequency, note.Beats * beat), Dsp.Length(note.Beat * beat),
                gain * note.Gain);
        }
    }
}
