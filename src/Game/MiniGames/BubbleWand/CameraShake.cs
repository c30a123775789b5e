/*
 * Once StartShaking is set, moves the camera to a random offset each frame until shakeDuration is
 * used up, then puts it back at the position saved on enabling.
 */
using System.Numerics;
using DogCare.Engine;

namespace DogCare.Game.MiniGames.BubbleWand;

/// <summary>Shakes the camera round where it stood for <see cref="shakeDuration"/> seconds once <see cref="StartShaking"/> is set.</summary>
public sealed class CameraShake : Behaviour
{
    public Transform? camTransform;
    public float shakeDuration = 0.6f;
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1f;
    public bool StartShaking;

    private Vector3 originalPos;

    protected override void Awake() => camTransform ??= Transform;

    /// <summary>
    /// Offsets are added to this saved position, not the current one, so they can't pile up into a
    /// drift.
    /// </summary>
    protected override void OnEnable() => originalPos = camTransform!.LocalPosition;

    protected override void Update()
    {
        if (!StartShaking) return;
        if (shakeDuration > 0f)
        {
            var r = Random.InsideUnitSphere * shakeAmount;
            camTransform!.LocalPosition = originalPos + new Vector3(r.X, r.Y, r.Z);
            // The field is its own countdown: another shake needs it refilled.
            shakeDuration -= Time.Delta * decreaseFactor;
        }
        else
        {
            shakeDuration = 0f;
            camTransform!.LocalPosition = originalPos;
        }
    }
}
