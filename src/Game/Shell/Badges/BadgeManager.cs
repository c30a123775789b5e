using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Shell.Badges;

/// <summary>On each offered badge (a button with an image): choosing it puts it into the album.</summary>
public sealed class BadgeManager : Behaviour
{
    public BadgeCollection? objBadgeCollection;

    protected override void Start()
    {
        objBadgeCollection = FindAlbum();
        GetComponent<Button>()?.OnClick.AddListener(OnBadgeSelect);
    }

    public void OnBadgeSelect()
    {
        var sound = SoundManager.Instance;
        sound.ButtonClickSound();
        objBadgeCollection?.ShowBadge(Name);
        if (GetComponent<Image>() is { } image) image.Color = Color.WhiteWithAlpha(0.5f);
        if (GetComponent<Button>() is { } own) own.Interactable = false;

        var prefs = Prefs;
        prefs.SetInt(Name + BadgeCheck.UsedSuffix, 1);
        prefs.SetInt(BadgeCheck.NoOfUsedKey, prefs.GetInt(BadgeCheck.NoOfUsedKey, 0) + 1);
        prefs.Save();
        if (GetComponent<BadgeProperty>() is { } property) property.IsBadgeUsed = true;

        // One choice per offer.
        var parent = Transform.Parent;
        if (parent == null) return;
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).Object.GetComponent<Button>() is { } button) button.Enabled = false;
    }

    // The offer's own album when the scene has more than one; else the first of the scene.
    private BadgeCollection? FindAlbum()
    {
        foreach (var album in World.FindObjectsOfType<BadgeCollection>())
            if (album.badgeCanvas != null && IsUnder(Object, album.badgeCanvas)) return album;
        return World.FindObjectOfType<BadgeCollection>();
    }

    private static bool IsUnder(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
}
