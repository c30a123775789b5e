using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.MiniGames.ZelmoColourGame;

/// <summary>The catch test of one block: a zelmo landing on its own colour bursts, any other colour loses the game.</summary>
public sealed class BlockZelmoCollision : Behaviour
{
    public const float ZelmoLinger = 0.2f;

    public Template pinkParticleBlast = null!;
    public Template purpleParticleBlast = null!;
    public ZelmoGamePlay zelmo = null!;
    public ZelmoGenerator zelmoGenerator = null!;

    public SpriteRenderer sprite = null!;
    public Color thisColor;
    public Color zelmoColor;

    protected override void Start() => sprite = GetComponent<SpriteRenderer>()!;

    protected override void OnTriggerEnter(Collider other)
    {
        var landing = other.Object;
        if (landing.Tag != ZelmoGenerator.PinkTag && landing.Tag != ZelmoGenerator.PurpleTag) return;
        var colour = landing.GetComponent<ColorProperty>();
        if (colour == null) return;
        // A zelmo lands once, on one block.
        other.Enabled = false;
        thisColor = sprite.Color;
        zelmoColor = colour.MyColor;
        if (thisColor == zelmoColor) Catch(landing);
        else Lose();
    }

    private void Catch(SceneObject landing)
    {
        zelmo.CountCorrect++;
        // A zelmo still in the air when the game ended lands on its colour without counting
        // towards a win: the win is checked only while the game runs.
        if (zelmo.isGameOver) return;
        var blast = Instantiate(landing.Tag == ZelmoGenerator.PinkTag ? pinkParticleBlast : purpleParticleBlast,
            landing.Transform.Position + new Vector3(0f, 1f, 0f));
        var particles = blast.GetComponent<ParticleSystem>();
        if (particles != null)
        {
            particles.Play();
            Destroy(blast, particles.Duration);
        }
        zelmo.IncreaseProgress();
        Destroy(landing, ZelmoLinger);
        Log.Info($"caught {zelmo.CountCorrect} of {zelmoGenerator.totalZelmo}");
        if (zelmo.CountCorrect == zelmoGenerator.totalZelmo)
        {
            zelmo.ShowCompleteDialog();
            Log.Info("Game Complete");
        }
    }

    private void Lose()
    {
        if (zelmo.isGameOver) return;
        zelmo.Lose();
        Log.Info($"Game Over {thisColor} {zelmoColor}");
    }
}
