using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Shell.Badges;

/// <summary>
/// The badge album: slots whose first child is the badge picture, shown at full opacity once
/// collected. On a badge canvas it also closes the canvas after a choice and opens the game's
/// completion panel. Keep it on an object outside the canvas it closes, so its routines live on.
/// </summary>
public sealed class BadgeCollection : Behaviour
{
    public Dictionary<SceneObject, bool> badges = new();
    public SceneObject? badgeParent;
    public SceneObject? badgeCanvas;
    public BadgeSparkle? magicParticle;
    public AudioClip? badgeCollect;
    public SceneObject? viewCompletePopUp;
    public SceneObject? btnNext;
    public SceneObject? currentBadge;

    private AudioSource? _audio;
    private bool _closing;

    protected override void Awake()
    {
        _audio = GetComponent<AudioSource>();
        badges.Clear();
        if (badgeParent == null) return;
        var prefs = Prefs;
        var slots = badgeParent.Transform;
        for (int i = 0; i < slots.ChildCount; i++)
        {
            var slot = slots.GetChild(i).Object;
            if (slot.Transform.ChildCount == 0) continue;
            var picture = slot.Transform.GetChild(0).Object;
            badges[picture] = false;
            if (!BadgeCheck.IsCollected(prefs, slot.Name)) continue;
            SetAlpha(picture, 1f);
            SetAlpha(slot, 0f);
        }
    }

    public void ShowBadge(string badgeName)
    {
        Prefs.SetInt(badgeName + BadgeCheck.CollectedSuffix, 1);
        foreach (var picture in badges.Keys)
        {
            if (picture.Name != badgeName || !picture.IsAlive) continue;
            currentBadge = picture;
            SetAlpha(picture, 1f);
            Close(1f);
            Tweener.ScaleTo(picture, Vector3.One, new Vector3(1.35f, 1.35f, 1.35f), 0.2f, 0f, TweenerEaseType.EaseInBounce, OnAnimComplete);
        }
    }

    public void OnAnimComplete()
    {
        if (currentBadge is not { IsAlive: true } badge) return;
        if (magicParticle is { IsAlive: true })
        {
            magicParticle.Transform.Position = badge.Transform.Position;
            magicParticle.Play();
        }
        if (_audio != null && badgeCollect != null) _audio.PlayOneShot(badgeCollect);
        Tweener.ScaleTo(badge, new Vector3(1.35f, 1.35f, 1.35f), Vector3.One, 0.5f, 0.5f, TweenerEaseType.EaseInElastic, null);
    }

    public void closeBadgeScreen()
    {
        var sound = SoundManager.Instance;
        sound.ButtonClickSound();
        Close(0.9f);
    }

    // A choice and a tap on the close button both close the canvas; the panel opens once.
    private void Close(float time)
    {
        if (_closing) return;
        _closing = true;
        StartRoutine(CloseCanvas(time));
    }

    public IEnumerator<Wait> CloseCanvas(float time)
    {
        yield return Wait.ForSeconds(time);
        badgeCanvas?.SetActive(false);
        btnNext?.SetActive(false);
        StartRoutine(ViewComplete());
    }

    public IEnumerator<Wait> ViewComplete()
    {
        yield return Wait.ForSeconds(2f);
        Celebration.ShowWin(viewCompletePopUp);
    }

    internal static void SetAlpha(SceneObject o, float alpha)
    {
        if (o.GetComponent<Image>() is { } image) image.Color = Color.WhiteWithAlpha(alpha);
    }
}
