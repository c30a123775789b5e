using DogCare.Engine;

namespace DogCare.Game.MiniGames.ZelmoWaterSlide;

/// <summary>
/// Chains the slide's views: when the last ride of a view has finished, a white camera fade
/// leads into the next view. The ride that finished is the entry that sent the notice, so the
/// start of a view (an empty entry giving way to its first ride) never fades early.
/// </summary>
public sealed class ChangeSlideView : Behaviour
{
    public SkeletonAnimation skeletonAnimation = null!;
    public ZelmoGamePlayManager objGamePlay = null!;
    public string pastAnimation = "";

    /// <summary>The last ride of each view that fades on, its fade's delay (= its duration) and the view it leads to.</summary>
    public static IReadOnlyDictionary<string, (float Seconds, int NextView)> Transitions { get; } =
        new Dictionary<string, (float, int)>
        {
            ["slide_1"] = (1f, 2),
            ["slide_2_3"] = (1f, 3),
            ["slide_3_3"] = (2f, 4),
            ["slide_4_3"] = (2f, 5),
        };

    private AnimationState? _state;

    protected override void Start()
    {
        if (!skeletonAnimation.IsValid) return;
        _state = skeletonAnimation.AnimationState!;
        _state.Complete += OnComplete;
        _state.Event += OnEvent;
    }

    protected override void OnDestroy()
    {
        if (_state == null) return;
        _state.Complete -= OnComplete;
        _state.Event -= OnEvent;
    }

    private void OnComplete(TrackEntry entry)
    {
        if (entry.IsEmptyAnimation) return;
        string name = entry.Animation.Name;
        Log.Info("An animation ended! " + name);
        if (!Transitions.TryGetValue(name, out var next)) return;
        objGamePlay.FadeTo(next.NextView, next.Seconds);
    }

    private void OnEvent(TrackEntry entry, SkeletonEvent e)
    {
        Log.Info("Event fired! " + e.Name + (e.Name == "slide_1" ? " Slide1" : ""));
        if (e.Name.StartsWith("slide_", StringComparison.Ordinal)) pastAnimation = e.Name;
    }
}
