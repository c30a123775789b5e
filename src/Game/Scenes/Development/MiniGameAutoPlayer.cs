/*
 * Plays whichever of three mini-games is running and undecided, by calling the game's own methods
 * or spawning its tap marker. Update waits out a timer, finds the game and asks Colours, Slide or
 * Wand for a move; null means there is nothing to do yet. The timer restarts only after an action,
 * so an idle player looks again on the next frame. ToLose changes which moves the helpers pick,
 * not how they are carried out.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.BubbleWand;
using DogCare.Game.MiniGames.ZelmoColourGame;
using DogCare.Game.MiniGames.ZelmoWaterSlide;

namespace DogCare.Game.Scenes;

/// <summary>
/// Development only: plays one of the zelmo or bubble games the way a child would, doing what its
/// taps do (a swap, a tap marker, the bottle), so screenshots can be taken of every step
/// (--scene PreviewZelmoColourPlay). With <see cref="ToLose"/> it plays to the game-over panel instead.
/// The desktop's own pointer would overwrite taps pushed into the input, so it acts directly.
/// </summary>
public sealed class MiniGameAutoPlayer : Behaviour
{
    public bool ToLose;
    public float TapEvery = 0.35f;

    /// <summary>
    /// Gives the scene one second before the first action.
    /// </summary>
    private float _wait = 1f;

    protected override void Update()
    {
        _wait -= Time.Delta;
        if (_wait > 0f) return;
        if (World.FindObjectOfType<ZelmoGamePlay>() is { isGameOver: false } colours)
        {
            // Only null or not null matters here, as the swap needs no position.
            if (Colours(colours) == null) return;
            colours.SwapColor();
        }
        else if (World.FindObjectOfType<ZelmoGamePlayManager>() is { IsDecided: false } slide)
        {
            if (Slide(slide) is not { } at) return;
            Destroy(Instantiate(slide.dummyObject, new Vector3(at, 0f)), 1f);
        }
        else if (World.FindObjectOfType<BubbleWandManager>() is { IsFinished: false } wand)
        {
            // The bottle is taken only before the first bubble is blown, and not until the hand is
            // showing.
            if (!wand.IsBlowing && wand.Blown == 0)
            {
                if (!wand.hand.ActiveSelf) return;
                wand.TakeBottle();
            }
            else if (Wand(wand) is { } at) Destroy(Instantiate(wand.dummyObject, new Vector3(at, 0f)), 1f);
            else return;
        }
        _wait = TapEvery;
    }

    /// <summary>
    /// Decides by the lowest live zelmo with an enabled collider, as it lands next, and by the tub
    /// on its side of x = 0. A swap is wanted when the tub's match differs from the wish.
    /// </summary>
    private Vector2? Colours(ZelmoGamePlay play)
    {
        SceneObject? next = null;
        foreach (var z in play.objZelmoGenerator.Dropped)
            if (z.IsAlive && z.GetComponent<Collider>() is { Enabled: true } && (next == null || z.Transform.Position.Y < next.Transform.Position.Y)) next = z;
        if (next == null) return null;
        var tub = next.Transform.Position.X < 0f ? play.leftBlock : play.rightBlock;
        bool matches = tub.Color == next.GetComponent<ColorProperty>()!.MyColor;
        // A losing run still gets three right first: at CountCorrect 3 it wants a mismatch, so a
        // matching tub triggers a swap.
        bool wantMatch = !ToLose || play.CountCorrect < 3;
        return matches != wantMatch ? new Vector2(0f, 0.5f) : null;
    }

    private Vector2? Slide(ZelmoGamePlayManager play)
    {
        // A losing run stops tapping after two coins and lets the bubbles go by.
        if (ToLose && play.coinCount >= 2) return null;
        foreach (var b in World.FindAllWithTag(CollisionWithCoinBubble.BubbleTag))
            if (b.GetComponent<Collider>() is { Enabled: true } && b.Transform.Position.Y is > -3.5f and < 2.5f)
                return new Vector2(b.Transform.Position.X, b.Transform.Position.Y);
        return null;
    }

    private Vector2? Wand(BubbleWandManager play)
    {
        // Plain balloons are preferred over coin ones. A losing run switches to bombs alone once
        // the count reaches 3.
        var tags = ToLose && play.currentCount >= 3
            ? new[] { CollisionWithBalloon.BombTag }
            : new[] { CollisionWithBalloon.PlainTag, CollisionWithBalloon.CoinTag };
        foreach (var tag in tags)
            foreach (var b in World.FindAllWithTag(tag))
            {
                var p = b.Transform.Position;
                if (b.GetComponent<Collider>() is not { Enabled: true } || MathF.Abs(p.X) > 7f || MathF.Abs(p.Y) > 3.4f) continue;
                // A winning run passes over balloons within 1.8 units of a bomb, so that its tap
                // does not land close to one.
                if (!ToLose && NearBomb(p)) continue;
                return new Vector2(p.X, p.Y);
            }
        return null;
    }

    private bool NearBomb(Vector3 p)
    {
        foreach (var bomb in World.FindAllWithTag(CollisionWithBalloon.BombTag))
            if (Vector3.Distance(bomb.Transform.Position, p) < 1.8f) return true;
        return false;
    }
}
