using DogCare.Engine;

namespace DogCare.Game.Shell.Badges;

/// <summary>On an album picture: a collected badge answers a tap with a sound and a little squeeze.</summary>
public sealed class BadgePress : Behaviour
{
    public const string PressTrigger = "Press";

    public AudioSource? audioSource;
    public AudioClip? press;

    protected override void Start()
    {
        audioSource = GetComponent<AudioSource>();
        GetComponent<Button>()?.OnClick.AddListener(PlaySound);
    }

    public void PlaySound()
    {
        // Only a collected badge shows at full opacity.
        if (GetComponent<Image>() is not { } image || image.Color.A != 1f) return;
        if (audioSource != null && press != null) audioSource.PlayOneShot(press);
        GetComponent<Animator>()?.SetTrigger(PressTrigger);
    }
}
