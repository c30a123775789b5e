/*
 * Checks that InterfaceCanvases.EmitEach passes the draw commands of each enabled canvas to its
 * callback separately, lowest sorting order first. Block builds a canvas holding one coloured
 * image, so a colour tells which canvas a list came from.
 */
using System.Numerics;
using Xunit;

namespace DogCare.Engine.Desktop.Tests;

public sealed class InterfaceCanvasesTests
{
    [Fact]
    public void EachEnabledCanvas_IsHandedOnAlone_BottomCanvasFirst()
    {
        using var host = new HeadlessHost();
        // Created top first, so plain creation order would give red before green and fail.
        Block("Top", 5, new Color(1, 0, 0));
        Block("Bottom", -2, new Color(0, 1, 0));
        var off = Block("Off", 9, new Color(0, 0, 1));
        off.GetComponent<Canvas>()!.Enabled = false;
        host.Step();

        var colours = new List<List<Color>>();
        // Colours are copied out during the callback, so the check holds even if the one DrawList
        // is refilled for the next canvas.
        InterfaceCanvases.EmitEach(host.World, new DrawList(), list =>
            colours.Add(list.Items.ToArray().Select(c => c.Color).ToList()));

        Assert.Equal(2, colours.Count);
        Assert.Equal(new Color(0, 1, 0), Assert.Single(colours[0]));
        Assert.Equal(new Color(1, 0, 0), Assert.Single(colours[1]));
    }

    private static SceneObject Block(string name, int order, Color color)
    {
        var root = new SceneObject(name);
        root.AddComponent<Canvas>().SortingOrder = order;
        var child = new SceneObject("Block", root);
        var image = child.AddComponent<Image>();
        image.Color = color;
        image.RectTransform.SizeDelta = new Vector2(100, 100);
        return root;
    }
}
