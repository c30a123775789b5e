/*
 * Builds a settings panel inside a registered scene description, loads it and checks that it
 * draws, lays out and reacts to taps. The description fills in the objects when the scene is
 * loaded, and the close button calls a method on a script made in the same description. The test
 * then looks objects up by name and compares their places with hand-computed reference pixels.
 */
using System.Numerics;
using DogCare.Engine;
using Xunit;

namespace DogCare.Engine.Tests.UI;

public class SceneBuildTests
{
    private sealed class Menus : Behaviour
    {
        public int Closed;
        public void HideSetting() => Closed++;
    }

    [Fact]
    public void PanelBuiltInASceneDescription_DrawsItsParts_AndItsButtonClicks()
    {
        using var host = new HeadlessHost();
        // Assigned inside the scene description, so it can be used only after LoadScene.
        Menus menus = null!;
        host.World.Scenes.Register("Settings", _ =>
        {
            // The script must exist before the button is wired at the end, because the method
            // group binds to this instance at that moment.
            menus = new SceneObject("UIManager").AddComponent<Menus>();
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>(c => c.SortingOrder = 1);
            var panel = new SceneObject("SettingScreen", canvas.Object);
            panel.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(900, 600));
            panel.AddComponent<Image>(i => i.Color = Color.FromHex("#FFF8EC"));
            var title = new SceneObject("LblTitle", panel);
            // Anchored along the panel's top edge, the title is 900 px wide. That edge is at 840,
            // so the centre is at 760 and the 120 px box starts at 700.
            title.AddComponent<RectTransform>(r => { r.SetAnchors(new(0, 1), new(1, 1)); r.SizeDelta = new(0, 120); r.AnchoredPosition = new(0, -80); });
            title.AddComponent<Text>(t => { t.Value = "Settings"; t.Style = new TextStyle(FontSize: 64); });
            var close = new SceneObject("BtnClose", panel);
            close.AddComponent<RectTransform>(r => { r.SizeDelta = new(160, 160); r.AnchoredPosition = new(0, -150); });
            close.AddComponent<Image>(i => i.Color = Color.FromHex("#FF9F1C"));
            close.AddComponent<Button>().OnClick.AddListener(menus.HideSetting);
        });
        host.LoadScene("Settings");
        host.Step();

        var items = UiScene.Draw(host.World).Items.ToArray();
        // The order is that of creation under the panel: background, title, close button.
        Assert.Equal(new[] { DrawKind.Rect, DrawKind.Text, DrawKind.Rect }, items.Select(i => i.Kind));
        Assert.Equal(new Vector2(510, 700), Vector2.Transform(Vector2.Zero, items[1].Transform)); // title box: full width, centred 80 px below the top
        Assert.Equal(new Vector3(960, 390, 0), host.World.Find("BtnClose")!.Transform.Position);

        host.TapObject("BtnClose");
        host.TapObject("LblTitle"); // a text catches nothing; the panel's image swallows the tap
        Assert.Equal(1, menus.Closed);
        // The panel covers x 510 to 1410 and y 240 to 840, so x = 600 hits its background and x =
        // 400 misses it on the left.
        Assert.True(host.World.UI.IsPointerOverUI(host.World.UI.ReferenceToScreen(new Vector2(600, 300))));
        Assert.False(host.World.UI.IsPointerOverUI(host.World.UI.ReferenceToScreen(new Vector2(400, 300))));
    }
}
