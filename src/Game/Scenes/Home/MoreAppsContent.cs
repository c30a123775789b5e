using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.MoreApps;

namespace DogCare.Game.Scenes.Home;

/// <summary>
/// Fills a more-apps overlay: a scrolling grid that the feed fills with one button per promoted
/// app, and a short note while there is nothing to show. Every overlay (home screen, rooms,
/// kitchen, mini-games) can use it.
/// </summary>
public static class MoreAppsContent
{
    /// <summary>Fills <paramref name="parent"/>; <paramref name="top"/> keeps room for a title ribbon above the list.</summary>
    public static ParseJsonData Build(RectTransform parent, float top = 20f)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var viewport = ScreenParts.Inset(parent.Object.Transform, "AppList", 20, 20, top, 20);
        viewport.Object.AddComponent<Image>(i => i.Color = new Color(1, 1, 1, 0));
        var content = new SceneObject("ScrollContent", viewport.Object).AddComponent<RectTransform>(r =>
        {
            r.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
            r.Pivot = new Vector2(0.5f, 1);
            r.SizeDelta = new Vector2(0, 0);
            r.AnchoredPosition = Vector2.Zero;
        });
        viewport.Object.AddComponent<ScrollView>(v => v.Content = content);

        var note = ScreenParts.Rect(parent.Object.Transform, "Empty", Vector2.Zero, new Vector2(900, 400));
        ScreenParts.Picture(note.Object.Transform, "Picture", MoreAppsButton.EmptyIcon, new Vector2(0, 70), new Vector2(200, 200));
        ScreenParts.LocalLabel(note.Object.Transform, "Label", "moreapps_empty", new Vector2(0, -100), new Vector2(900, 80), 44);

        return viewport.Object.AddComponent<ParseJsonData>(p =>
        {
            p.scrollContent = content;
            p.emptyNote = note.Object;
        });
    }
}
