using DogCare.Engine;
using DogCare.Game.MiniGames.Frame;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.MiniGames.DogRace;

/// <summary>
/// A road item of the race: a bone ("Born") gives power, mud ("Mud") slows the dog down, a hole
/// ("Hole") ends the race, the finish balloon ("Balloon_2") hides the HUD. Only the dog sets it
/// off, and only once.
/// </summary>
public sealed class CollisionWithObjects : Behaviour
{
    public const string BoneTag = "Born";
    public const string MudTag = "Mud";
    public const string HoleTag = "Hole";
    public const string BalloonName = "Balloon_2";

    public PlayerMovement objPlayerMovement = null!;
    public DogRaceSoundManager? objSoundManager;

    private Collider? _collider;

    protected override void Start()
    {
        objSoundManager ??= World.FindObjectOfType<DogRaceSoundManager>();
        _collider = GetComponent<Collider>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var race = objPlayerMovement;
        if (race == null || other.Object != race.Object) return;
        _collider ??= GetComponent<Collider>();
        if (_collider is { Enabled: false }) return;
        bool balloon = Name == BalloonName;
        // Once the finish is reached the dog walks on through what lies before the line: a hole
        // there must not lose a race that is won, nor a bone or mud set the scenery moving again.
        if (race.isWin && !balloon) return;
        if (_collider != null) _collider.Enabled = false;

        if (Object.CompareTag(BoneTag) && !race.isGameOver)
        {
            Play(objSoundManager?.boosterPick);
            HideSprites();
            race.SetDogAnimation(PlayerMovement.PowerAnimation, true);
            race.startImmunityTimer(PlayerMovement.PowerSeconds);
            race.IncreaseSpeedOfBackground();
        }
        else if (Object.CompareTag(MudTag) && !race.isHavingPower && !race.isSlowDown)
        {
            Play(objSoundManager?.mud);
            race.SetDogAnimation(PlayerMovement.MudAnimation, true);
            race.startSlowDownTimer(PlayerMovement.MudSeconds);
            race.DecreaseSpeedOfBackground();
        }
        else if (Object.CompareTag(HoleTag) && !race.isHavingPower)
        {
            Play(objSoundManager?.jumpDown);
            race.SetDogAnimation(PlayerMovement.HoleAnimation, false);
            race.isGameOver = true;
        }
        else if (balloon)
        {
            Play(objSoundManager?.boosterLine);
            MiniGameFrame.HideHud();
        }
    }

    private void Play(AudioClip? clip)
    {
        if (clip != null) objSoundManager?.PlaySound(clip);
    }

    private void HideSprites()
    {
        GetComponent<SpriteRenderer>()?.SetAlpha(0f);
        if (Transform.ChildCount > 0) Transform.GetChild(0).Object.GetComponent<SpriteRenderer>()?.SetAlpha(0f);
    }
}
