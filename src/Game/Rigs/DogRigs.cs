using DogCare.Engine;

namespace DogCare.Game.Rigs;

/// <summary>
/// The dog and zelmo rig files and the animation names they carry. Scenes hand
/// <see cref="DogData"/> to the chosen-dog display (one data set per dog, in dog order 0..8) or
/// use <see cref="DogSkins"/> with the skin <see cref="SkinName"/> of the current dog.
/// </summary>
public static class DogRigs
{
    public const int DogCount = 9;
    public const string DogSkinsPath = "Rigs/dog_skins.json";
    public const string ZelmoPath = "Rigs/zelmo.json";

    private static readonly SkeletonDataAsset[] Dogs =
        Enumerable.Range(0, DogCount).Select(i => new SkeletonDataAsset(DogPath(i))).ToArray();

    /// <summary>The nine dogs' data sets, dog 0 first; each loads on first use.</summary>
    public static IReadOnlyList<SkeletonDataAsset> DogData => Dogs;

    public static SkeletonDataAsset DogSkins { get; } = new(DogSkinsPath);
    public static SkeletonDataAsset Zelmo { get; } = new(ZelmoPath);

    public static string DogPath(int dogIndex) => $"Rigs/dog_{dogIndex}.json";

    /// <summary>The skin of a dog on the all-dogs skeleton: dog 0 wears "zel_1", dog 8 "zel_9".</summary>
    public static string SkinName(int dogIndex) => "zel_" + (dogIndex + 1);

    /// <summary>The idle clips "animation1".."animation10".</summary>
    public static IReadOnlyList<string> IdleAnimations { get; } =
        Enumerable.Range(1, 10).Select(i => "animation" + i).ToArray();

    /// <summary>What the care rooms, the kitchen and the panels play besides the idle clips.</summary>
    public static IReadOnlyList<string> CareAnimations { get; } =
        ["happy2", "eat", "drink", "washroom", "book_reading", "sleeping_close", "sleeping_loop", "sleeping_open", "sad"];

    /// <summary>The catch game's reactions, one per ball.</summary>
    public static IReadOnlyList<string> CatchAnimations { get; } = ["catch_1", "catch_2", "catch_3"];

    /// <summary>The toy game's animations by toy number: car, trampoline, music, caterpillar, balloon, horse.</summary>
    public static IReadOnlyList<string> ToyAnimations { get; } =
        ["toy_car", "toy_trampoline", "toy_music", "toy_caterpillar", "toy_balloon", "toy_horse"];

    /// <summary>The bubble wand's blowing loop.</summary>
    public const string BubbleMaker = "bubble_maker";

    /// <summary>Every animation a per-dog data set carries.</summary>
    public static IReadOnlyList<string> DogAnimations { get; } =
        [.. IdleAnimations, .. CareAnimations, .. CatchAnimations, .. ToyAnimations, BubbleMaker];

    /// <summary>The zelmo's flap when tapped and its flying loop (the pillar game).</summary>
    public static IReadOnlyList<string> ZelmoFlyAnimations { get; } = ["animation8", "animation9"];

    /// <summary>The water slide's views in order, each a list of the animations it queues.</summary>
    public static IReadOnlyList<IReadOnlyList<string>> SlideViews { get; } =
    [
        ["slide_1"],
        ["slide_2_1", "slide_2_2", "slide_2_3"],
        ["slide_3_1", "slide_3_2", "slide_3_3"],
        ["slide_4_1", "slide_4_2", "slide_4_3"],
        ["slide_5_1", "slide_5_2"],
    ];

    /// <summary>Every animation of the zelmo rig ("animation1" is its idle; skins "purple" and "pink").</summary>
    public static IReadOnlyList<string> ZelmoAnimations { get; } =
        ["animation1", .. ZelmoFlyAnimations, .. SlideViews.SelectMany(v => v)];

    /// <summary>On the all-dogs skeleton these four are the race: run, bone power, mud, the fall into a hole.</summary>
    public static IReadOnlyList<string> RaceAnimations { get; } = ["animation2", "animation3", "animation4", "animation6"];
}
