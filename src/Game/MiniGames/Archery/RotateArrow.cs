/*
 * Follows one arrow from the bow to its end. The bow adds the Rigidbody3D on release, so until a
 * body exists Update and the collision handler leave the arrow alone. Touching the target sets
 * collisionOccurred, and Update then fades the arrow before asking the bow for the next one.
 * Touching a miss object or leaving the field goes through Miss instead, which skips the fade.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.MiniGames.Archery;

/// <summary>
/// One arrow: points along its flight, sticks in the target (a hit; it fades, then the next arrow
/// comes) or ends on the hay and the field's edges (a miss).
/// </summary>
public sealed class RotateArrow : Behaviour
{
    public const string TargetName = "Target";
    public const string MissName = "Cube";

    /// <summary>An arrow this far out has left the field: a miss, so the bow is never left empty.</summary>
    public const float FieldEdge = 25f;

    public BowAndArrowManager bow = null!;
    public ArcheryManager objArchery = null!;
    public SceneObject? arrowHead;
    public SpriteRenderer? Shaft;
    public bool collisionOccurred;
    public float alpha = 1f;
    public float life_loss = 0.5f;
    public Color color = Color.White;

    private bool _missed;

    protected override void Start()
    {
        alpha = 1f;
        life_loss = 0.5f;
    }

    protected override void Update()
    {
        var body = GetComponent<Rigidbody3D>();
        if (body != null && !collisionOccurred)
        {
            // A velocity of (10, 10, 0) gives a Z angle of 45 degrees; at zero velocity the last
            // angle is kept, as Atan2(0, 0) would turn the arrow level.
            var v = body.Velocity;
            if (v != Vector3.Zero)
                Transform.LocalEulerAngles = new Vector3(0f, -MathF.Atan2(v.Z, v.X) * 57.29578f, MathF.Atan2(v.Y, v.X) * 57.29578f);
            var p = Transform.Position;
            if (MathF.Abs(p.X) > FieldEdge || MathF.Abs(p.Y) > FieldEdge || MathF.Abs(p.Z) > FieldEdge) Miss();
        }
        if (collisionOccurred)
        {
            // From 1 at 0.5 per second the fade takes two seconds; the last step can pass below
            // zero, hence the clamp on the colour.
            alpha -= Time.Delta * life_loss;
            if (Shaft != null) Shaft.Color = new Color(color.R, color.G, color.B, Math.Max(alpha, 0f));
            if (alpha <= 0f)
            {
                bow.createArrow();
                Destroy(Object);
                // Clearing the flag and disabling the behaviour keep this branch from requesting a
                // second arrow.
                collisionOccurred = false;
                Enabled = false;
            }
        }
    }

    protected override void OnCollisionEnter3D(Collision3D collision)
    {
        if (_missed) return;
        if (collisionOccurred)
        {
            // Later contacts only shift the stuck arrow's X to the touched object's; no second hit
            // is recorded.
            var p = Transform.Position;
            Transform.Position = new Vector3(collision.Transform.Position.X, p.Y, p.Z);
            return;
        }
        if (GetComponent<Rigidbody3D>() is not { } body) return;
        if (collision.Object.Name == MissName)
        {
            Miss();
            return;
        }
        if (collision.Object.Name != TargetName) return;
        body.Velocity = Vector3.Zero;
        body.IsKinematic = true;
        body.Constraints = RigidbodyConstraints3D.FreezeAll;
        collisionOccurred = true;
        arrowHead?.SetActive(false);
        objArchery.RecordHit();
        var sound = SoundManager.Instance;
        sound.PlaySound(sound.BoosterPick, false, true, 1f);
    }

    private void Miss()
    {
        // The edge test and a collision can both lead here, but one arrow counts as one miss.
        if (_missed) return;
        _missed = true;
        if (!objArchery.RecordMiss()) bow.createArrow();
        Destroy(Object);
    }

    public void setBow(BowAndArrowManager b) => bow = b;
}
