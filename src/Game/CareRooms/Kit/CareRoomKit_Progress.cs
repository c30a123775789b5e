using DogCare.Game.Shell.Activity;

namespace DogCare.Game.CareRooms.Kit;

// The room's bar is the shared progress bar; these are the kit's names for it.
public abstract partial class CareRoomKit
{
    /// <summary>Where the bar is going: the sum of the steps finished so far, within 0..1.</summary>
    public float BarTarget => TheBar.Target;

    /// <summary>Moves the bar to <paramref name="value"/> in a second, then plays burst <paramref name="index"/>.</summary>
    public void FillBar(float value, int index) => TheBar.FillTo(value, index);

    /// <summary>Puts the bar on <paramref name="value"/> at once (a room that ends with a full bar).</summary>
    public void SetBarAtOnce(float value) => TheBar.SetAtOnce(value);

    /// <summary>The bar's share of one finished step, added to where the bar is going.</summary>
    protected void AddProgress(int index) => TheBar.Add(Settings.ProgressShare, index);

    // A room wired without the scene's bar (a test room) gets one of its own over its fill.
    private ProgressBar TheBar => Bar ??= Object.AddComponent<ProgressBar>(b =>
    {
        b.Fill = Progress;
        b.Bursts = progressBarParticle;
    });
}
