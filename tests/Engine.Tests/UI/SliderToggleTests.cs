/*
 * Checks that a slider follows touches and a toggle follows clicks, along with the parts they
 * control and the events they raise. Each test builds the control from plain boxes, hands it its
 * fill, handle or checkmark, and records the value events in a list. It then compares that list
 * with the control's value and with the state of its parts.
 */
using System.Numerics;
using DogCare.Engine;
using Xunit;

namespace DogCare.Engine.Tests.UI;

public class SliderToggleTests
{
    [Fact]
    public void Slider_JumpsToThePress_FollowsTheDrag_AndMovesItsHandleAndFill()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        var track = UiScene.Box(canvas.Object, "Music", Vector2.Zero, new Vector2(400, 40));
        var fill = new SceneObject("Fill", track).AddComponent<RectTransform>(r =>
        {
            // Both anchors start on the track's left edge with no extra size, so the fill has no
            // width until the slider sets it.
            r.SetAnchors(Vector2.Zero, new Vector2(0, 1));
            r.SizeDelta = Vector2.Zero;
        });
        var handle = UiScene.Box(track, "Handle", Vector2.Zero, new Vector2(40, 60));
        var heard = new List<float>();
        var slider = track.AddComponent<Slider>(s =>
        {
            s.FillRect = fill;
            s.HandleRect = handle.GetComponent<RectTransform>();
        });
        slider.OnValueChanged.AddListener(heard.Add);

        // The track covers x -200 to 200, so 100 is 300 of its 400 px: a value of 0.75 and a fill
        // 300 px wide.
        host.TouchDownScreen(UiScene.Screen(host, new Vector2(100, 0)));  // three quarters along
        host.Step();
        Assert.Equal(0.75f, slider.Value, 4);
        Assert.Equal(new Vector3(960 + 100, 540, 0), handle.Transform.Position);
        Assert.Equal(300f, fill.Size.X, 3);

        // The finger is 300 px beyond the left end and the slider still follows it, with the value
        // held at 0.
        host.TouchMoveScreen(UiScene.Screen(host, new Vector2(-500, 30))); // past the left end
        host.Step();
        host.TouchUpScreen(UiScene.Screen(host, new Vector2(-500, 30)));
        host.Step();

        Assert.Equal(0f, slider.Value);
        // Two entries only: the release at the same spot changes nothing, so it raises no event.
        Assert.Equal(new[] { 0.75f, 0f }, heard);
        slider.Value = 3f;
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void Toggle_FlipsOnClick_ShowsItsCheckmark_AndIgnoresClicksWhenNotInteractable()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        var box = UiScene.Box(canvas.Object, "Sound", Vector2.Zero, new Vector2(120, 120));
        var check = UiScene.Box(box, "Check", Vector2.Zero, new Vector2(80, 80)).GetComponent<Image>()!;
        var states = new List<bool>();
        var toggle = box.AddComponent<Toggle>(t => t.Checkmark = check);
        toggle.OnValueChanged.AddListener(states.Add);
        // The box's image starts enabled; the toggle hides it to match its off state before any
        // click.
        Assert.False(check.Enabled);

        host.TapScreen(UiScene.Screen(host, Vector2.Zero));
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        toggle.Interactable = false;
        host.TapScreen(UiScene.Screen(host, Vector2.Zero));

        Assert.True(toggle.IsOn);
        // A single entry shows that the tap on the non-interactable toggle raised no event either.
        Assert.Equal(new[] { true }, states);
    }
}
