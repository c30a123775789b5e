/*
 * Checks which interface objects count as being under the pointer. One theory builds a panel with
 * a label, applies the change its case names, and queries the same point twice: first as an
 * explicit screen position, then through the current touch. The panel has no graphic of its own,
 * so only the label can be hit.
 */
using System.Numerics;
using DogCare.Engine;
using Xunit;

namespace DogCare.Engine.Tests.UI;

public class PointerOverTests
{
    /// <summary>
    /// Image is the plain case that must hit; the others alter one thing about the label, its
    /// parent, the group or the canvas.
    /// </summary>
    public enum Case { Image, Text, TextAsTarget, ImageNotTarget, ImageDisabled, ObjectInactive, ParentInactive, GroupNotBlocking, GroupNotInteractable, GroupTransparent, CanvasDisabled, NoCanvas }

    [Theory]
    [InlineData(Case.Image, true)]
    [InlineData(Case.Text, false)]
    [InlineData(Case.TextAsTarget, true)]
    [InlineData(Case.ImageNotTarget, false)]
    [InlineData(Case.ImageDisabled, false)]
    [InlineData(Case.ObjectInactive, false)]
    [InlineData(Case.ParentInactive, false)]
    [InlineData(Case.GroupNotBlocking, false)]
    [InlineData(Case.GroupNotInteractable, true)]
    [InlineData(Case.GroupTransparent, true)]
    [InlineData(Case.CanvasDisabled, false)]
    [InlineData(Case.NoCanvas, false)]
    public void PointerOverUI_CountsOnlyActiveRaycastTargets(Case setup, bool expected)
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        var root = setup == Case.NoCanvas ? new SceneObject("Loose") : canvas.Object;
        var panel = UiScene.Box(root, "Panel", Vector2.Zero, new Vector2(600, 400), image: false);
        var label = UiScene.Box(panel, "Label", Vector2.Zero, new Vector2(300, 100), image: false);
        // A text is not a raycast target unless told to be, while an image is one by default, so
        // the two branches switch the flag in opposite directions.
        if (setup is Case.Text or Case.TextAsTarget)
        {
            var text = label.AddComponent<Text>(t => t.Value = "Play");
            if (setup == Case.TextAsTarget) text.RaycastTarget = true;
        }
        else
        {
            var image = label.AddComponent<Image>();
            if (setup == Case.ImageNotTarget) image.RaycastTarget = false;
            if (setup == Case.ImageDisabled) image.Enabled = false;
        }
        if (setup == Case.ObjectInactive) label.SetActive(false);
        if (setup == Case.ParentInactive) panel.SetActive(false);
        if (setup == Case.GroupNotBlocking) panel.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        // Neither this nor a zero alpha lets touches through: such a group still covers what lies
        // behind it. Only BlocksRaycasts = false opens it.
        if (setup == Case.GroupNotInteractable) panel.AddComponent<CanvasGroup>().Interactable = false;
        if (setup == Case.GroupTransparent) panel.AddComponent<CanvasGroup>().Alpha = 0f;
        if (setup == Case.CanvasDisabled) canvas.Enabled = false;

        var over = UiScene.Screen(host, new Vector2(100, 30));
        Assert.Equal(expected, host.World.UI.IsPointerOverUI(over));
        // x = 200 is beyond the label's half width of 150 but within the panel's 300, so it shows
        // that a panel without a graphic catches nothing.
        Assert.False(host.World.UI.IsPointerOverUI(UiScene.Screen(host, new Vector2(200, 30))));

        // The no-argument form reads the finger that is down.
        host.TouchDownScreen(over);
        // The touch has to be processed before the next call can read it.
        host.Step();
        Assert.Equal(expected, host.World.UI.IsPointerOverUI());
    }
}
