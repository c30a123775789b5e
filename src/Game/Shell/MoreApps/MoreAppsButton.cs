using System.Numerics;
using DogCare.Engine;

namespace DogCare.Game.Shell.MoreApps;

/// <summary>
/// The template of one promoted app's button ("Prefab/MoreApps/Button"): a card with the app's
/// icon in the child "Icon" and its name in the child "GameName".
/// </summary>
public static class MoreAppsButton
{
    public const string Name = "Prefab/MoreApps/Button";
    public static readonly Vector2 Size = new(260, 300);
    public static readonly Vector2 IconSize = new(190, 190);
    public const string CardPicture = "Art/MoreApps/app_card.svg";
    public const string EmptyIcon = "Art/MoreApps/app_icon_empty.svg";

    public static readonly Template Template = new(Name, Build);

    private static void Build(SceneObject root)
    {
        root.Name = "Button";
        root.AddComponent<RectTransform>(r => r.SizeDelta = Size);
        root.AddComponent<Image>(i =>
        {
            i.Sprite = Sprite.Load(CardPicture);
            i.PreserveAspect = true;
        });
        root.AddComponent<Button>();

        var icon = new SceneObject("Icon", root);
        icon.AddComponent<RectTransform>(r =>
        {
            r.SizeDelta = IconSize;
            r.AnchoredPosition = new Vector2(0, 40);
        });
        // The empty tile shows until the app's own icon has arrived.
        icon.AddComponent<Image>(i =>
        {
            i.Sprite = Sprite.Load(EmptyIcon);
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });

        var name = new SceneObject("GameName", root);
        name.AddComponent<RectTransform>(r =>
        {
            r.SizeDelta = new Vector2(240, 70);
            r.AnchoredPosition = new Vector2(0, -100);
        });
        name.AddComponent<Text>(t => t.Style = new TextStyle(FontSize: 30, Color: Color.FromHex("#4A2F1E")));
    }
}
