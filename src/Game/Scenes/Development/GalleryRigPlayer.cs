using DogCare.Engine;

namespace DogCare.Game.Scenes;

/// <summary>
/// Plays one animation on every skeleton of a gallery rig page, over and over so it can be
/// watched; "view N" plays that water-slide view's parts in turn and starts it again at its end.
/// </summary>
public sealed class GalleryRigPlayer : Behaviour
{
    public List<SkeletonAnimation> Skeletons { get; set; } = new();
    public IReadOnlyList<IReadOnlyList<string>> Views { get; set; } = [];
    public string FirstAnimation { get; set; } = "animation1";

    /// <summary>What plays now ("animation1", "view 2").</summary>
    public string Playing { get; private set; } = "";

    private IReadOnlyList<string>? _view;

    protected override void Start() => Play(FirstAnimation);

    protected override void Update()
    {
        if (_view == null) return;
        foreach (var s in Skeletons)
        {
            var current = s.AnimationState?.GetCurrent(0);
            if (current == null || (current.IsComplete && current.Animation.Name == _view[^1])) QueueView(s);
        }
    }

    public void Play(string name)
    {
        Playing = name;
        _view = null;
        if (name.StartsWith("view ", StringComparison.Ordinal) && int.TryParse(name.AsSpan(5), out int n) && n >= 1 && n <= Views.Count)
        {
            _view = Views[n - 1];
            foreach (var s in Skeletons) QueueView(s);
            return;
        }
        foreach (var s in Skeletons) s.AnimationState?.SetAnimation(0, name, true);
    }

    public void SetSkin(string skin)
    {
        foreach (var s in Skeletons)
        {
            if (s.Skeleton == null || !s.Skeleton.SetSkin(skin)) continue;
            s.Skeleton.SetSlotsToSetupPose();
        }
    }

    private void QueueView(SkeletonAnimation s)
    {
        var state = s.AnimationState;
        if (state == null || _view == null) return;
        state.SetAnimation(0, _view[0], false);
        for (int i = 1; i < _view.Count; i++) state.AddAnimation(0, _view[i], false, 0);
    }
}
