using System.Numerics;
using DogCare.Engine;

namespace DogCare.Engine.Tests.UI;

/// <summary>Small builders for interface trees, as a scene description would write them.</summary>
internal static class UiScene
{
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0) =>
        new SceneObject(name).AddComponent<Canvas>(c => c.SortingOrder = sortingOrder);

    /// <summary>A rect under a parent with its pivot at <paramref name="position"/> (centre anchors by default) and an image.</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector2 position, Vector2 size, bool image = true)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>(r =>
        {
            r.SizeDelta = size;
            r.AnchoredPosition = position;
        });
        if (image) o.AddComponent<Image>();
        return o;
    }

    public static Button Button(SceneObject parent, string name, Vector2 position, Vector2 size, Action? onClick = null)
    {
        var o = Box(parent, name, position, size);
        var b = o.AddComponent<Button>();
        if (onClick != null) b.OnClick.AddListener(onClick);
        return b;
    }

    /// <summary>Canvas reference pixels for a canvas centred at (960, 540): (0, 0) is the middle of the screen.</summary>
    public static Vector2 Screen(HeadlessHost host, Vector2 fromCentre) =>
        host.World.UI.ReferenceToScreen(fromCentre + new Vector2(960, 540));

    public static DrawList Draw(World world)
    {
        var list = new DrawList();
        world.UI.Emit(list);
        return list;
    }
}
