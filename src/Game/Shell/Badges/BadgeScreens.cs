/*
 * Assembles the badge interface in code, mostly through Picture for images and Rect for bare
 * containers. BuildAlbum is the shared part: BuildHomeAlbum lets the page itself carry the album
 * script, while BuildBadgeCanvas passes a separate host object and a setup callback that hands
 * over the canvas, the completion pop-up and the next button. Creation order matters on the
 * canvas, since later siblings draw over earlier ones, and the sparkle and the close button both
 * need the finished album.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Shell.Badges;

/// <summary>
/// Builds the badge album (thirty slots on an open scrapbook) and a mini-game's badge canvas
/// (the offer row over the album, with a close button). Reference pixels from the middle of
/// the parent, y up.
/// </summary>
public static class BadgeScreens
{
    public const int CanvasOrder = 18;
    public const float SlotScale = 0.8f;
    public const string CanvasName = "BadgeCanvas";

    private static readonly Color Shade = new(0.16f, 0.1f, 0.06f, 0.55f);

    // Two pages of three columns and five rows, in the album picture's own pixels.
    private static readonly float[] PageCentres = [-350f, 350f];
    private const float ColumnStep = 206f;
    private const float RowStep = 152f;

    /// <summary>The album under <paramref name="parent"/>; the album's script goes on <paramref name="host"/> (the page itself when null).</summary>
    public static BadgeCollection BuildAlbum(SceneObject parent, Vector2 at, float scale, SceneObject? host = null, Action<BadgeCollection>? setup = null)
    {
        var page = Picture(parent, "BadgeAlbum", BadgeCatalogue.AlbumPage, at);
        // Scales the page with everything under it, so slot positions stay in the picture's own
        // pixels: at 0.76 the column step of 206 becomes about 157 reference pixels.
        page.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var slots = Rect(page, "Slots", Vector2.Zero, Vector2.Zero);
        var names = BadgeCatalogue.Names;
        var press = SoundLibrary.Clip("cuptap");
        for (int i = 0; i < names.Count; i++)
        {
            // Indices 0 to 14 fill the left page and 15 to 29 the right, row by row from the top.
            // For i = 19, pageIndex is 1 and inPage is 4, giving a column offset of 0 and a row
            // offset of 1, so the slot lands at (350, 152). A 31st name would index past
            // PageCentres.
            int pageIndex = i / 15, inPage = i % 15;
            var p = new Vector2(PageCentres[pageIndex] + (inPage % 3 - 1) * ColumnStep, (2 - inPage / 3) * RowStep);
            var slot = Picture(slots, names[i], BadgeCatalogue.EmptySlot, p, SlotScale);
            // Picture scales the rect and not the transform, so the child inherits no scale from
            // its slot and SlotScale is given again.
            var picture = Picture(slot, names[i], BadgeCatalogue.Picture(names[i]), Vector2.Zero, SlotScale, raycast: true);
            // Fully transparent at first; BadgePress.PlaySound ignores taps until the alpha is
            // exactly 1.
            picture.GetComponent<Image>()!.Color = Color.WhiteWithAlpha(0f);
            picture.AddComponent<AudioSource>();
            picture.AddComponent<Button>();
            picture.AddComponent<Animator>(a =>
            {
                a.AddState("Idle", new AnimatorClip(0.1f, loop: true));
                // Shrinks to 85% by 0.1 s and is back at full size by 0.3 s; the state's name
                // doubles as the trigger that BadgePress sets.
                a.AddState(BadgePress.PressTrigger, new AnimatorClip(0.3f).Add("", AnimatorProperty.LocalScale, (0f, 1f), (0.1f, 0.85f), (0.3f, 1f)));
                a.AddTransition(null, BadgePress.PressTrigger, BadgePress.PressTrigger);
                a.AddTransition(BadgePress.PressTrigger, "Idle");
            });
            picture.AddComponent<BadgePress>(b => b.press = press);
        }
        var album = (host ?? page).AddComponent<BadgeCollection>(c =>
        {
            c.badgeParent = slots;
            // Runs after badgeParent is set, so a caller's setup can read or replace it.
            setup?.Invoke(c);
        });
        if (album.Object.GetComponent<AudioSource>() == null) album.Object.AddComponent<AudioSource>();
        return album;
    }

    /// <summary>The album of the home menus' badge screen, built into its empty "Content".</summary>
    public static BadgeCollection? BuildHomeAlbum(SceneObject badgeScreen, float scale = 0.82f)
    {
        ArgumentNullException.ThrowIfNull(badgeScreen);
        var content = FindDescendant(badgeScreen, "Content");
        return content == null ? null : BuildAlbum(content, new Vector2(0f, -20f), scale);
    }

    /// <summary>
    /// Searches depth first and returns the first match: a child's whole subtree is tried before
    /// its next sibling. The starting object itself is not tested.
    /// </summary>
    private static SceneObject? FindDescendant(SceneObject o, string name)
    {
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Object;
            if (child.Name == name) return child;
            if (FindDescendant(child, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>
    /// A mini-game's badge canvas, switched off: the offer row, the album and a close button. After
    /// a choice (or a close) it switches itself off and, 2 s later, <paramref name="complete"/> on.
    /// </summary>
    public static SceneObject BuildBadgeCanvas(SceneObject complete, SceneObject? btnNext)
    {
        var canvas = new SceneObject(CanvasName);
        canvas.AddComponent<Canvas>(c => c.SortingOrder = CanvasOrder);
        var shade = new SceneObject("BadgeShade", canvas);
        var rect = shade.AddComponent<RectTransform>();
        // Anchors in opposite corners with no extra size stretch the shade across the whole
        // canvas.
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = Vector2.Zero;
        shade.AddComponent<Image>(i => i.Color = Shade);

        var ribbon = Picture(canvas, "BadgeRibbon", "Art/Panels/title_ribbon_pink.svg", new Vector2(0f, 458f), 1.15f);
        Picture(ribbon, "Medal", "Art/Icons/icon_badge_medal.svg", new Vector2(0f, 6f));

        var row = Rect(canvas, "Badges", new Vector2(0f, 318f), Vector2.Zero);
        row.AddComponent<BadgeController>(c =>
        {
            c.PerRow = BadgeController.OfferSize;
            c.Spacing = new Vector2(152f, 0f);
        });
        foreach (var name in BadgeCatalogue.Names)
        {
            // Named after the badge because BadgeProperty looks up the stored choice by Name.
            var badge = Picture(row, name, BadgeCatalogue.Picture(name), Vector2.Zero, SlotScale, raycast: true);
            badge.AddComponent<Button>();
            badge.AddComponent<BadgeProperty>();
            badge.AddComponent<BadgeManager>();
        }

        // Has no parent, so switching the canvas off leaves it active and the album script can
        // still finish its delayed step.
        var driver = new SceneObject("BadgeAlbumDriver");
        var album = BuildAlbum(canvas, new Vector2(0f, -165f), 0.76f, driver, c =>
        {
            c.badgeCanvas = canvas;
            c.viewCompletePopUp = complete;
            c.btnNext = btnNext;
            c.badgeCollect = SoundLibrary.Clip("BoosterPick");
        });
        // After the album, so the stars show over it.
        var sparkle = Rect(canvas, "MagicParticle", Vector2.Zero, new Vector2(10f, 10f));
        album.magicParticle = sparkle.AddComponent<BadgeSparkle>(s => s.Star = Sprite.Load("Art/Panels/completion_star.svg"));

        var close = Picture(canvas, "BtnBadgeClose", "Art/Ui/button_circle_coral.svg", new Vector2(840f, 440f), 1f, raycast: true);
        Picture(close, "Icon", "Art/Icons/icon_close.svg", new Vector2(0f, 3f));
        close.AddComponent<Button>().OnClick.AddListener(album.closeBadgeScreen);
        ButtonFeedback.Add(close);

        // Switched off only once everything is built; the caller has to activate the returned
        // canvas to show it.
        canvas.SetActive(false);
        return canvas;
    }

    private static SceneObject Rect(SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>(r =>
        {
            r.SizeDelta = size;
            r.AnchoredPosition = at;
        });
        return o;
    }

    private static SceneObject Picture(SceneObject parent, string name, string asset, Vector2 at, float scale = 1f, bool raycast = false)
    {
        var sprite = Sprite.Load(asset);
        var o = Rect(parent, name, at, sprite.SizeInPixels * scale);
        o.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.RaycastTarget = raycast;
        });
        return o;
    }
}
