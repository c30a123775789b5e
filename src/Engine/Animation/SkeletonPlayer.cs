using System.Numerics;

namespace DogCare.Engine;

/// <summary>
/// What a world skeleton and an interface skeleton share: the data asset, the start skin and
/// animation, building the skeleton and its state, the advance and the draw commands.
/// </summary>
internal sealed class SkeletonPlayer
{
    private float _timeScale = 1f;

    public SkeletonPlayer(Component owner)
    {
        Owner = owner;
    }

    public Component Owner { get; private set; }
    public SkeletonDataAsset? DataAsset { get; set; }
    public string? InitialSkinName { get; set; }
    public string? StartAnimation { get; set; }
    public bool Loop { get; set; }
    public Skeleton? Skeleton { get; private set; }
    public AnimationState? State { get; private set; }

    /// <summary>True while the animation system advances it (component enabled on an active object).</summary>
    public bool Registered { get; set; }

    public float TimeScale
    {
        get => State?.TimeScale ?? _timeScale;
        set
        {
            _timeScale = value < 0 ? 0 : value;
            if (State != null) State.TimeScale = _timeScale;
        }
    }

    /// <summary>A copy of the settings for a copied object (the live pose is rebuilt by the copy).</summary>
    public SkeletonPlayer CopyFor(Component owner) => new(owner)
    {
        DataAsset = DataAsset,
        InitialSkinName = InitialSkinName,
        StartAnimation = StartAnimation,
        Loop = Loop,
        _timeScale = TimeScale,
    };

    private Log? Log => Owner.Object?.World?.Log;
    private string OwnerName => Owner.Object?.Name ?? "?";

    /// <summary>
    /// Builds the skeleton and its state from the data asset, with the initial skin and the start
    /// animation. Without <paramref name="overwrite"/> it does nothing once built. Rebuilding drops
    /// the old state: its entries never complete.
    /// </summary>
    public void Initialize(bool overwrite)
    {
        if (Skeleton != null && !overwrite) return;
        State?.ClearTracks();
        Skeleton = null;
        State = null;
        if (DataAsset == null) return;
        var data = DataAsset.GetSkeletonData();
        var skeleton = new Skeleton(data, Log);
        if (!string.IsNullOrEmpty(InitialSkinName)) skeleton.SetSkin(InitialSkinName);
        skeleton.SetSlotsToSetupPose();
        var state = new AnimationState(data, Log) { TimeScale = _timeScale };
        Skeleton = skeleton;
        State = state;
        if (!string.IsNullOrEmpty(StartAnimation)) state.SetAnimation(0, StartAnimation, Loop);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }

    /// <summary>The name on track 0 (null when empty); before the skeleton is built, the start animation.</summary>
    public string? AnimationName
    {
        get
        {
            if (State == null) return StartAnimation;
            var current = State.GetCurrent(0);
            return current == null || current.IsEmptyAnimation ? null : current.Animation.Name;
        }
        set
        {
            StartAnimation = value;
            if (State == null) return;
            if (string.IsNullOrEmpty(value))
            {
                State.ClearTrack(0);
                return;
            }
            var current = State.GetCurrent(0);
            if (current != null && !current.IsEmptyAnimation && current.Animation.Name == value) return;
            State.SetAnimation(0, value, Loop);
        }
    }

    /// <summary>One frame: advance the tracks, raise the notices, pose the bones.</summary>
    public void Advance(float delta)
    {
        if (State == null) return;
        State.Update(delta);
        State.RaiseNotices(OwnerName);
        // A handler may have rebuilt or dropped the skeleton.
        if (State == null || Skeleton == null) return;
        State.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
    }

    /// <summary>One sprite command per shown slot attachment, in draw order, into the target space of <paramref name="skeletonToTarget"/>.</summary>
    public void Emit(DrawList list, in Matrix3x2 skeletonToTarget, Color tint)
    {
        var skeleton = Skeleton;
        if (skeleton == null) return;
        var skeletonColor = skeleton.Color * tint;
        var slots = skeleton.SlotsArray;
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            var attachment = slot.Attachment;
            if (attachment == null) continue;
            var color = slot.Color * skeletonColor;
            if (color.A <= 0) continue;
            var sprite = attachment.GetSprite(Log, skeleton.Data.Name);
            if (sprite == null) continue;
            var size = sprite.Size;
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Sprite,
                Sprite = sprite,
                Transform = Matrix3x2.CreateTranslation(-sprite.Pivot * size) * attachment.LocalMatrix * slot.Bone.WorldMatrix * skeletonToTarget,
                Size = size,
                Color = color,
            });
        }
    }
}
