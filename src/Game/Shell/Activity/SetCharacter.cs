using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Shell.Activity;

/// <summary>
/// Dresses a world dog as the current dog and gives it its voice: the rig's animation events
/// play the sound manager's clips on the special source, so a scene's StopSound cuts them too.
/// </summary>
public sealed class SetCharacter : Behaviour
{
    /// <summary>The nine rigs in dog order 0..8.</summary>
    public SkeletonDataAsset[] skeletonData = [];

    private SkeletonAnimation skeletonAnimation = null!;

    protected override void Awake()
    {
        skeletonAnimation = GetComponent<SkeletonAnimation>() ?? throw new InvalidOperationException($"'{Name}' has no skeleton");
        skeletonAnimation.SkeletonDataAsset = skeletonData[SoundManager.Instance.CurrentCharacterIndex];
        skeletonAnimation.Initialize(true);
        skeletonAnimation.AnimationState!.Event += HandleEvent;
    }

    public void HandleEvent(TrackEntry trackEntry, SkeletonEvent e)
    {
        var sound = SoundManager.Instance;
        var clip = ClipFor(sound, e.Name);
        if (clip == null) return;
        if (e.Name == "eat") Debug.Log("Eat Play");
        sound.StartRoutine(sound.CRPlaySound(clip, true, true, 1f));
    }

    /// <summary>The clip an animation event plays; null for names the dog has no sound for.</summary>
    public static Sound? ClipFor(SoundManager s, string eventName) => eventName switch
    {
        "animation_2" => s.Animation2,
        "animation_3" => s.Animation3,
        "animation_4" => s.Animation4,
        "animation_6" => s.Animation6,
        "animation_8" => s.Animation8,
        "animation_9" => s.Animation9,
        "drink" => s.Drink,
        "eat" => s.Eat,
        "eat_2" => s.Eat2,
        "hurt" => s.Hurt,
        "car_horn" => s.CarHorn,
        "car_loop" => s.Carloop,
        "jump_1" => s.Jump_1,
        "jump_2" => s.Jump_2,
        "jump_dog_1" => s.Jump_Dog_1,
        "jump_dog_2" => s.Jump_Dog_2,
        "toy_game_3_bg" => s.toygame3bg,
        "toy_4" => s.toy4,
        "toy_6" => s.toy6,
        "sad" => s.sad,
        "wash_poop" => s.WashPoop,
        "wash_exhalation" => s.WashExhation,
        "yes" => s.yes,
        "tounge" => s.tounge,
        _ => null,
    };
}
