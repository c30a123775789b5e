using System.Numerics;
using DogCare.Engine;

namespace DogCare.Engine.Desktop.Tests;

/// <summary>Window events between two frames reach the game's buttons and scripts, each one, in order.</summary>
public sealed class InputQueueTests
{
    // A 1280×720 window showing the whole picture; the button sits at the picture's middle.
    private static readonly Letterbox Box = Letterbox.Fit(1280, 720);
    private static readonly Vector2 OnButton = new(640, 360);
    private static readonly Vector2 OffButton = new(40, 40);

    private static InputEvent Move(Vector2 at) => new(InputEventKind.Move, at);
    private static InputEvent Press(Vector2 at) => new(InputEventKind.Press, at);
    private static InputEvent Release(Vector2 at) => new(InputEventKind.Release, at);
    private static readonly InputEvent EscapeDown = new(InputEventKind.KeyDown, OnButton, Key.Escape);
    private static readonly InputEvent EscapeUp = new(InputEventKind.KeyUp, OnButton, Key.Escape);

    public static TheoryData<string, InputEvent[], string[]> Bursts => new()
    {
        // A zero-hold click (a touchpad tap): press and release arrive together.
        { "tap", [Press(OnButton), Release(OnButton)], ["click"] },
        // Two clicks and two Escapes, all between the same two frames.
        {
            "double", [Press(OnButton), Release(OnButton), EscapeDown, EscapeUp, Press(OnButton), Release(OnButton), EscapeDown, EscapeUp],
            ["click", "back", "click", "back"]
        },
        // The pointer went on after the release: the click is where it happened.
        { "moved on", [Move(OnButton), Press(OnButton), Release(OnButton), Move(OffButton)], ["click"] },
        // Pressed on the button, released off it: no click, as with a slow press.
        { "dragged off", [Press(OnButton), Move(OffButton), Release(OffButton)], [] },
        // Escape first, then a tap: the back key is seen before the click.
        { "back first", [EscapeDown, EscapeUp, Press(OnButton), Release(OnButton)], ["back", "click"] },
    };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void EventsOfOneFrame_ReachTheGameOverTheNextFrames_NoneLostAndInOrder(string name, InputEvent[] burst, string[] expected)
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        host.World.Screen.Width = Box.Width;
        host.World.Screen.Height = Box.Height;
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var button = new SceneObject("Button", canvas.Object);
        button.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(300, 300));
        button.AddComponent<Image>();
        button.AddComponent<Button>().OnClick.AddListener(() => log.Add("click"));
        new SceneObject("Back").AddComponent<BackKeyRecorder>(r => r.Seen = log);
        host.Step();

        var queue = new InputQueue();
        foreach (var e in burst) queue.Add(e);
        int frames = 0;
        for (; frames < 12; frames++)
        {
            queue.Deliver(host.World.Input, Vector2.One, Box);
            host.Step();
        }

        Assert.True(queue.Count == 0, name);
        Assert.Equal(expected, log);
    }

    [Fact]
    public void AFrameTakesOneChangeOfEachKey_AndEndsWithAButtonChange()
    {
        var queue = new InputQueue();
        var input = new InputState();
        queue.Add(new InputEvent(InputEventKind.KeyDown, OnButton, Key.F11));
        queue.Add(new InputEvent(InputEventKind.KeyDown, OnButton, Key.Space));
        queue.Add(new InputEvent(InputEventKind.KeyUp, OnButton, Key.F11));
        queue.Add(Press(OnButton));
        queue.Add(Move(OffButton));

        // Both key presses; F11's release waits, and everything behind it.
        Assert.True(queue.Deliver(input, Vector2.One, Box));
        Assert.Equal(3, queue.Count);
        // The release and the press; the move waits for the frame after.
        Assert.False(queue.Deliver(input, Vector2.One, Box));
        Assert.Equal(1, queue.Count);
        queue.Deliver(input, Vector2.One, Box);
        Assert.Equal(0, queue.Count);
    }
}
