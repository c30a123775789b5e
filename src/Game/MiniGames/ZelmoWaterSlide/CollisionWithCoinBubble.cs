using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.MiniGames.ZelmoWaterSlide;

/// <summary>The tap marker: it pops the first coin bubble it meets, pays one coin and goes.</summary>
public sealed class CollisionWithCoinBubble : Behaviour
{
    public const string BubbleTag = "CoinBubble";

    public Template blast = null!;
    public Template coin = null!;
    public ZelmoGamePlayManager objManager = null!;
    public SlidingSoundManager objSoundManager = null!;

    private bool _popped;

    protected override void OnTriggerEnter(Collider other)
    {
        // Two bubbles met in one step: the marker pops one. Once the game is decided nothing pays.
        if (_popped || other.Object.Tag != BubbleTag || objManager.IsDecided) return;
        _popped = true;
        var bubble = other.Object;
        var at = bubble.Transform.Position;
        Instantiate(blast, at);
        Instantiate(coin, at, 0f, bubble.Transform.Parent);
        objSoundManager.PlaySound(objSoundManager.coinCollect);
        objManager.BubblePopped();
        CoinManager.Instance.AddCoins(1);
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
        Destroy(bubble);
        Destroy(Object);
    }
}
