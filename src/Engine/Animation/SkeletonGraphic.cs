using System.Numerics;

namespace DogCare.Engine;

/// <summary>
/// A skeleton on an interface canvas (the dogs of the completion and game-over panels). The same
/// runtime as <see cref="SkeletonAnimation"/>: data asset, initial skin, start animation,
/// re-initialising, advanced at the skeleton advance in game time while enabled on an active
/// object. Drawn by the interface toolkit with its canvas: the skeleton's root sits at the
/// object's pivot and one world unit of the rig is <see cref="PixelsPerUnit"/> reference pixels
/// (the art's own scale). <see cref="Graphic.Color"/> tints it. Not a raycast target by default,
/// so a decorative dog never takes a touch meant for a button under it.
/// </summary>
public sealed class SkeletonGraphic : Graphic
{
    private SkeletonPlayer _player;

    public SkeletonGraphic()
    {
        _player = new SkeletonPlayer(this);
        RaycastTarget = false;
    }

    /// <summary>Reference pixels per rig unit: the 108 px a unit of the art.</summary>
    public const float PixelsPerUnit = Sprite.DefaultPixelsPerUnit;

    public SkeletonDataAsset? SkeletonDataAsset
    {
        get => _player.DataAsset;
        set => _player.DataAsset = value;
    }

    public string? InitialSkinName
    {
        get => _player.InitialSkinName;
        set => _player.InitialSkinName = value;
    }

    /// <summary>The animation on track 0. Setting a different name plays it at once with <see cref="Loop"/>; null or empty clears the track.</summary>
    public string? AnimationName
    {
        get => _player.AnimationName;
        set => _player.AnimationName = value;
    }

    public bool Loop
    {
        get => _player.Loop;
        set => _player.Loop = value;
    }

    public float TimeScale
    {
        get => _player.TimeScale;
        set => _player.TimeScale = value;
    }

    public Skeleton? Skeleton
    {
        get
        {
            EnsureBuilt();
            return _player.Skeleton;
        }
    }

    public AnimationState? AnimationState
    {
        get
        {
            EnsureBuilt();
            return _player.State;
        }
    }

    public bool IsValid => Skeleton != null;

    /// <summary>Builds the skeleton and state from the data asset; with <paramref name="overwrite"/>, replaces what was built (its entries never complete).</summary>
    public void Initialize(bool overwrite) => _player.Initialize(overwrite);

    public override void Emit(DrawList list) =>
        _player.Emit(list, Matrix3x2.CreateScale(PixelsPerUnit) * DrawList.To2D(Transform.WorldMatrix), Color);

    private void EnsureBuilt()
    {
        if (_player.Skeleton == null && _player.DataAsset != null) _player.Initialize(false);
    }

    protected internal override void Awake() => _player.Initialize(false);

    protected internal override void OnEnable() => World.Animation.AddSkeleton(_player);

    protected internal override void OnDisable() => World.Animation.RemoveSkeleton(_player);

    protected internal override void OnDestroy() => _player.State?.ClearTracks();

    internal override void AfterClone() => _player = _player.CopyFor(this);
}
