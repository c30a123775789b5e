namespace DogCare.Engine;

/// <summary>
/// A skeleton in the world: built from <see cref="SkeletonDataAsset"/> when the object wakes,
/// optionally with <see cref="InitialSkinName"/>, playing <see cref="AnimationName"/> on track 0
/// (looping per <see cref="Loop"/>). The animation system advances it at the skeleton advance of
/// each frame in game time. Disabling this component freezes the pose; the pose is still drawn
/// by its <see cref="Renderer"/> (switch that off to hide the skeleton).
/// </summary>
public sealed class SkeletonAnimation : Component
{
    private SkeletonPlayer _player;

    public SkeletonAnimation()
    {
        _player = new SkeletonPlayer(this);
    }

    /// <summary>The rig. Changing it takes effect at <see cref="Initialize"/>(true).</summary>
    public SkeletonDataAsset? SkeletonDataAsset
    {
        get => _player.DataAsset;
        set => _player.DataAsset = value;
    }

    /// <summary>The skin set when the skeleton is built.</summary>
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

    /// <summary>Whether <see cref="AnimationName"/> loops.</summary>
    public bool Loop
    {
        get => _player.Loop;
        set => _player.Loop = value;
    }

    /// <summary>The animation state's time scale (kept across re-initialisation).</summary>
    public float TimeScale
    {
        get => _player.TimeScale;
        set => _player.TimeScale = value;
    }

    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>The live skeleton; null without a data asset. Built on first use if the object has not woken yet.</summary>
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

    /// <summary>Draws the pose; made when this component wakes.</summary>
    public SkeletonRenderer? Renderer { get; private set; }

    /// <summary>Builds the skeleton and state from the data asset; with <paramref name="overwrite"/>, replaces what was built (its entries never complete).</summary>
    public void Initialize(bool overwrite) => _player.Initialize(overwrite);

    internal SkeletonPlayer Player => _player;

    private void EnsureBuilt()
    {
        if (_player.Skeleton == null && _player.DataAsset != null) _player.Initialize(false);
    }

    internal void EmitTo(DrawList list) => _player.Emit(list, DrawList.To2D(Transform.WorldMatrix), Color.White);

    protected internal override void Awake()
    {
        var renderer = GetComponent<SkeletonRenderer>() ?? Object.AddComponent<SkeletonRenderer>();
        renderer.Source = this;
        Renderer = renderer;
        _player.Initialize(false);
    }

    protected internal override void OnEnable() => World.Animation.AddSkeleton(_player);

    protected internal override void OnDisable() => World.Animation.RemoveSkeleton(_player);

    protected internal override void OnDestroy()
    {
        _player.State?.ClearTracks();
        if (Renderer != null && Renderer.IsAlive) World.Destroy(Renderer);
    }

    internal override void AfterClone()
    {
        _player = _player.CopyFor(this);
        Renderer = null;
    }
}
