/*
 * Gathers the clips of every group method of this partial class into one list, then adds the
 * praise clips, which carry no render function. Nothing is synthesised while the list is built:
 * each other clip holds a delegate that makes its samples when Render is called.
 */
namespace DogCare.SoundGen;

// Every clip record the game plays, and how each is made.
public static partial class ClipCatalog
{
    public const double EffectPeakDb = -3;
    public const double MusicPeakDb = -12;
    public const int WinSoundCount = 5;
    public const int PraiseCount = 14;

    public static IReadOnlyList<Clip> All()
    {
        var clips = new List<Clip>();
        clips.AddRange(Shell());
        clips.AddRange(DogVoice());
        clips.AddRange(CareRooms());
        clips.AddRange(MiniGames());
        clips.AddRange(ScenePlayers());
        // Indices 0 to 13 give the file names Appreciation_0.wav to Appreciation_13.wav.
        for (var i = 0; i < PraiseCount; i++)
        {
            clips.Add(new Clip(Clip.SoundManager, "Appreciation", i, false, EffectPeakDb, null));
        }

        return clips;
    }

    private static Clip Shot(string record, Func<float[]> render) =>
        new(Clip.SoundManager, record, null, false, EffectPeakDb, render);

    private static Clip Looped(string record, Func<float[]> render) =>
        new(Clip.SoundManager, record, null, true, EffectPeakDb, render);
}
