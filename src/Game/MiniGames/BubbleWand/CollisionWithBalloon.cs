/*
 * Turns a tap marker's first contact with a bubble into a result. OnTriggerEnter goes by the
 * bubble's tag: plain and coin bubbles raise the manager's currentCount, a bomb sets its
 * isGameOver, and the manager's Update acts on either. Bubble and marker are then both destroyed.
 */
using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.MiniGames.BubbleWand;

/// <summary>The tap marker of the bubble wand: it pops the first bubble it meets.</summary>
public sealed class CollisionWithBalloon : Behaviour
{
    public const string PlainTag = "Bubble";
    public const string BombTag = "BombBubble";
    public const string CoinTag = "CoinBubble";

    public Template blast = null!;
    public Template coin = null!;
    public BubbleWandManager objManager = null!;
    public BubbleWandSoundManager objSoundManager = null!;

    private bool _popped;

    protected override void Start() => objSoundManager ??= World.FindObjectOfType<BubbleWandSoundManager>()!;

    protected override void OnTriggerEnter(Collider other)
    {
        var bubble = other.Object;
        string tag = bubble.Tag;
        // Contacts with anything but the three bubble tags leave the marker live, so it can still
        // pop a bubble later.
        if (_popped || objManager.IsFinished || (tag != PlainTag && tag != BombTag && tag != CoinTag)) return;
        // Two bubbles met in one step: the marker pops one.
        _popped = true;
        var at = bubble.Transform.Position;
        switch (tag)
        {
            case PlainTag:
                Instantiate(blast, at);
                objManager.currentCount++;
                objSoundManager.PlaySound(objSoundManager.bubble_blast);
                // Has to follow the increment, because the bar reads currentCount: the first pop
                // fills it to 0.05 with index 0.
                objManager.ProgressBarFillUp();
                break;
            case BombTag:
                Instantiate(objManager.bombBlast, at);
                objSoundManager.PlaySound(objSoundManager.bombBlast);
                // A camera without a CameraShake just skips the shake; the round is still lost.
                if (World.MainCamera?.GetComponent<CameraShake>() is { } shake) shake.StartShaking = true;
                objManager.isGameOver = true;
                break;
            default:
                Instantiate(blast, at);
                Instantiate(coin, at);
                objManager.currentCount++;
                objSoundManager.PlaySound(objSoundManager.coinCollect);
                objManager.ProgressBarFillUp();
                // The coin goes to the player at once, whether or not the round is won later.
                CoinManager.Instance.AddCoins(1);
                break;
        }
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
        Destroy(bubble);
        Destroy(Object);
    }
}
