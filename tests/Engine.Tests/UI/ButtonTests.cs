/*
 * Sends simulated touches to UI buttons in a headless host and checks which presses become clicks,
 * how a held button is drawn and how click handlers run and are copied. Each test builds its own
 * host and canvas, sends touches, and then reads a counter, list or draw commands. A separate
 * touch down, move or up is followed by a host step so that it is handled in its own frame, while
 * TapScreen and TapObject need no step after them. Positions given to UiScene are offsets from the
 * parent's centre in reference pixels, and UiScene.Screen turns canvas offsets into the screen
 * points the host takes.
 */
using System.Numerics;
using DogCare.Engine;
using Xunit;

namespace DogCare.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// Apart from Plain, a value names one single change that must be enough to stop the click.
    /// Plain has no arm in the switch below, so it leaves the scene as built.
    /// </summary>
    public enum Setup { Plain, NotInteractable, GroupNotInteractable, GroupNotBlocking, ButtonDisabled, ObjectInactive }

    /// <summary>
    /// Plain appears twice to separate the two halves of the rule: the same press counts when the
    /// release is inside and is dropped when it is outside. The blocked setups release inside, so
    /// only the setup can explain their zero.
    /// </summary>
    [Theory]
    [InlineData(Setup.Plain, true, 1)]
    [InlineData(Setup.Plain, false, 0)]
    [InlineData(Setup.NotInteractable, true, 0)]
    [InlineData(Setup.GroupNotInteractable, true, 0)]
    [InlineData(Setup.GroupNotBlocking, true, 0)]
    [InlineData(Setup.ButtonDisabled, true, 0)]
    [InlineData(Setup.ObjectInactive, true, 0)]
    public void Button_ClicksOnlyOnPressAndReleaseInside_WhenItCanBeTouched(Setup setup, bool releaseInside, int expectedClicks)
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        var panel = UiScene.Box(canvas.Object, "Panel", Vector2.Zero, new Vector2(800, 600), image: false);
        int clicks = 0;
        // The panel is centred on the canvas, so this button covers x 0 to 200 and y -10 to 110 in
        // canvas offsets.
        var button = UiScene.Button(panel, "BtnPlay", new Vector2(100, 50), new Vector2(200, 120), () => clicks++);
        switch (setup)
        {
            case Setup.NotInteractable: button.Interactable = false; break;
            case Setup.GroupNotInteractable: panel.AddComponent<CanvasGroup>().Interactable = false; break;
            case Setup.GroupNotBlocking: panel.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case Setup.ButtonDisabled: button.Enabled = false; break;
            case Setup.ObjectInactive: button.Object.SetActive(false); break;
        }

        // The press at (150, 90) is inside. Releasing at (20, 20) is still inside although the
        // finger jumped about 148 px, so the distance travelled does not cancel a click; (300, 50)
        // is 100 px beyond the right edge.
        host.TouchDownScreen(UiScene.Screen(host, new Vector2(150, 90)));
        host.Step();
        host.TouchUpScreen(UiScene.Screen(host, releaseInside ? new Vector2(20, 20) : new Vector2(300, 50)));
        host.Step();

        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void Press_OutsideThenReleaseInside_DoesNotClick()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        int clicks = 0;
        UiScene.Button(canvas.Object, "Btn", Vector2.Zero, new Vector2(200, 200), () => clicks++);
        // The button reaches 100 px from the centre, so this press misses it by 300 px. The
        // release in the middle must not count without a press on the same button.
        host.TouchDownScreen(UiScene.Screen(host, new Vector2(400, 0)));
        host.Step();
        host.TouchUpScreen(UiScene.Screen(host, Vector2.Zero));
        host.Step();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void OverlappingButtons_TheLaterSiblingAndTheHigherCanvasWin()
    {
        using var host = new HeadlessHost();
        var clicked = new List<string>();
        var top = UiScene.Canvas("Top", sortingOrder: 5);
        var bottom = UiScene.Canvas("Bottom", sortingOrder: 0); // created later, still below
        UiScene.Button(bottom.Object, "Low", Vector2.Zero, new Vector2(400, 400), () => clicked.Add("Low"));
        UiScene.Button(top.Object, "First", Vector2.Zero, new Vector2(200, 200), () => clicked.Add("First"));
        // First covers x -100 to 100 and Second covers -50 to 150, so they share the centre while
        // x = -80 belongs to First alone. Both end at y = 100, which leaves (0, 150) to Low, whose
        // half height is 200.
        UiScene.Button(top.Object, "Second", new Vector2(50, 0), new Vector2(200, 200), () => clicked.Add("Second"));

        host.TapScreen(UiScene.Screen(host, new Vector2(0, 0)));     // both top buttons: the later sibling
        host.TapScreen(UiScene.Screen(host, new Vector2(-80, 0)));   // only First
        host.TapScreen(UiScene.Screen(host, new Vector2(0, 150)));   // only the lower canvas
        // With the upper canvas disabled, the point that hit Second before falls through to Low,
        // which gives the second "Low" in the expected list.
        top.Enabled = false;
        host.TapScreen(UiScene.Screen(host, new Vector2(0, 0)));

        Assert.Equal(new[] { "Second", "First", "Low", "Low" }, clicked);
    }

    [Fact]
    public void TapObject_TapsAnInterfaceObjectAtItsRectsCentre()
    {
        using var host = new HeadlessHost();
        host.World.Screen.Width = 1280;
        host.World.Screen.Height = 720;
        var canvas = UiScene.Canvas();
        int clicks = 0;
        var button = UiScene.Button(canvas.Object, "BtnHome", Vector2.Zero, new Vector2(120, 120), () => clicks++);
        var rt = button.GetComponent<RectTransform>()!;
        rt.SetAnchors(Vector2.One, Vector2.One);
        rt.Pivot = Vector2.One; // Transform.Position is the top-right corner, in reference pixels, not world units
        rt.AnchoredPosition = new Vector2(-20, -20);

        // The pivot sits at (1900, 1060), so the 120 px square has its centre at (1840, 1000). On
        // this screen, two thirds of the reference size, that is about (1226.7, 666.7); using the
        // pivot or skipping the scale would aim at the wrong point.
        host.TapObject("BtnHome");

        Assert.Equal(1, clicks);
    }

    private sealed class Listener : Behaviour
    {
        public int Heard;
        public void OnPlay() => Heard++;
    }

    [Fact]
    public void HandlerOfADisabledScript_StillRuns_AndAThrowingHandlerDoesNotStopTheNext()
    {
        // One handler throws on purpose and the exception gets logged, so the host must not turn
        // that log entry into a test failure.
        using var host = new HeadlessHost { FailOnLoggedException = false };
        var canvas = UiScene.Canvas();
        var listener = new SceneObject("Menus").AddComponent<Listener>();
        // Disabling the script does not unhook its method: the button calls the delegate whatever
        // the state of the behaviour that owns it.
        listener.Enabled = false;
        var button = UiScene.Button(canvas.Object, "Btn", Vector2.Zero, new Vector2(200, 200));
        // The throwing handler is added first, so the listener is heard only if the calls go on
        // after the exception.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(listener.OnPlay);

        host.TapScreen(UiScene.Screen(host, Vector2.Zero));

        Assert.Equal(1, listener.Heard);
        // The log entry must carry both the button's name and the exception's message, so that a
        // failing handler can be traced to its button.
        Assert.Contains(host.Log.Captured, l => l.IsException && l.Text.Contains("'Btn'") && l.Text.Contains("boom"));
    }

    [Fact]
    public void HeldButton_DrawsSquashedAndDarker_OnlyWhileTheFingerIsOverIt()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        var button = UiScene.Button(canvas.Object, "Btn", Vector2.Zero, new Vector2(200, 100));
        var icon = UiScene.Box(button.Object, "Icon", Vector2.Zero, new Vector2(50, 50));

        // ToArray copies the draw commands, so the three states can be compared after later draws.
        var idle = UiScene.Draw(host.World).Items.ToArray();
        host.TouchDownScreen(UiScene.Screen(host, Vector2.Zero));
        host.Step();
        var held = UiScene.Draw(host.World).Items.ToArray();
        // The finger stays down but moves 400 px beyond the right edge, which must end the pressed
        // look without a release.
        host.TouchMoveScreen(UiScene.Screen(host, new Vector2(500, 0)));
        host.Step();
        var movedOff = UiScene.Draw(host.World).Items.ToArray();

        Assert.False(button.IsPressed);
        Assert.Equal(2, held.Length);
        // Index 0 is the button's quad and index 1 its icon, as parents draw before children. Both
        // darken to 0.8 with alpha left at 1, and both return to the idle transform once the
        // finger has left.
        for (int i = 0; i < held.Length; i++)
        {
            Assert.Equal(0.8f, held[i].Color.R, 3);
            Assert.Equal(1f, held[i].Color.A, 3);
            Assert.Equal(idle[i].Transform, movedOff[i].Transform);
        }
        // The button's quad keeps its bottom edge and loses 8 % of its height.
        var bottomLeft = Vector2.Transform(Vector2.Zero, held[0].Transform);
        // A quad's local space runs from (0, 0) at the bottom left to its size, so (0, 100) is the
        // top-left corner. The bottom edge is at 540 - 50 = 490, and the height shrinks from 100
        // to 92.
        var topLeft = Vector2.Transform(new Vector2(0, 100), held[0].Transform);
        Assert.Equal(490f, bottomLeft.Y, 3);
        Assert.Equal(92f, topLeft.Y - bottomLeft.Y, 3);
        // The icon is squashed about the same line: its centre moves down.
        var iconCentre = Vector2.Transform(new Vector2(25, 25), held[1].Transform);
        // The icon's centre was 50 px above the button's bottom edge, at 540. It is now 46 px
        // above it, at 536.
        Assert.Equal(490f + 50f * 0.92f, iconCentre.Y, 3);
    }

    [Fact]
    public void CopiedButton_CallsTheSameHandlers_ButKeepsItsOwnList()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        var calls = new List<string>();
        var original = UiScene.Button(canvas.Object, "Badge", new Vector2(-300, 0), new Vector2(200, 200), () => calls.Add("shared"));
        // The copy takes over the listeners present at this moment, including the closure that
        // writes "shared".
        var copy = host.World.Instantiate(original.Object, parent: canvas.Transform).GetComponent<Button>()!;
        copy.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(300, 0);
        copy.OnClick.AddListener(() => calls.Add("copy only"));

        host.TapScreen(UiScene.Screen(host, new Vector2(-300, 0)));
        host.TapScreen(UiScene.Screen(host, new Vector2(300, 0)));

        Assert.Equal(new[] { "shared", "shared", "copy only" }, calls);
        // A count of 1 shows that adding a listener to the copy did not reach the original's list.
        Assert.Equal(1, original.OnClick.ListenerCount);
    }
}
