using System.Numerics;
using DogCare.Engine;

namespace DogCare.Game.Tests.Robustness;

/// <summary>
/// A seeded child at the screen: taps anywhere and on buttons, double taps, drags things in the
/// scene about (a second finger now and then), the back key, the app sent away and back. Same
/// seed, same fingers. Half the taps aim at live buttons, since random points rarely hit them.
/// </summary>
internal sealed class Monkey
{
    private readonly GameRun _game;
    private readonly Random _random;

    public Monkey(GameRun game, int seed)
    {
        _game = game;
        _random = new Random(seed);
    }

    /// <summary>Buttons the monkey keeps its fingers off (to stay in the scene: home and restart).</summary>
    public HashSet<string> Avoid { get; } = new(StringComparer.Ordinal);

    /// <summary>Ways out of a scene, for a monkey that must stay in it.</summary>
    public static readonly string[] WaysOut =
        ["BtnHome", "BtnRestart", "BtnExitHome", "BtnExitRestart", "BtnPanelHome", "BtnPanelRestart", "BtnOverHome", "BtnOverRestart"];

    /// <summary>What the monkey did, newest last (the failure message shows the end of it).</summary>
    public List<string> Done { get; } = new();

    private HeadlessHost Host => _game.Host;
    private World World => _game.World;

    /// <summary>Plays for this many seconds of frame time.</summary>
    public void Play(float seconds)
    {
        int end = (int)(seconds * 60);
        int frame = 0;
        while (frame < end)
        {
            frame += Act();
            int wait = _random.Next(0, 25);
            Host.Step(wait);
            frame += wait;
            Watch();
        }
    }

    private double _fadeSeen = -1, _frozenFadeSeen = -1;

    /// <summary>A fade stands still at time scale 0, or one runs far longer than its two seconds: the child is stuck.</summary>
    private void Watch()
    {
        double now = World.Time.UnscaledTimeAsDouble;
        bool fading = DogCare.Game.Shell.Services.Initiate.areWeFading;
        _fadeSeen = fading ? (_fadeSeen < 0 ? now : _fadeSeen) : -1;
        bool frozen = fading && World.Time.TimeScale == 0f;
        _frozenFadeSeen = frozen ? (_frozenFadeSeen < 0 ? now : _frozenFadeSeen) : -1;
        if (_frozenFadeSeen >= 0 && now - _frozenFadeSeen > 2.0)
            throw new InvalidOperationException($"a fade stands still at time scale 0 since t={_frozenFadeSeen:0.00}");
        if (_fadeSeen >= 0 && now - _fadeSeen > 12.0)
            throw new InvalidOperationException($"a fade has run since t={_fadeSeen:0.00}");
    }

    /// <summary>One action; returns the frames it took.</summary>
    private int Act()
    {
        int roll = _random.Next(100);
        if (roll < 25) return TapScreen(RandomPoint(), "tap");
        if (roll < 50) return TapButton();
        if (roll < 60) return DoubleTap();
        if (roll < 80) return Drag();
        if (roll < 88)
        {
            Note("back");
            Host.Back();
            return 2;
        }
        if (roll < 94)
        {
            int away = _random.Next(1, 90);
            Note($"app paused {away} frames");
            Host.Pause(true);
            Host.Step(away);
            Host.Pause(false);
            return away;
        }
        int blur = _random.Next(1, 60);
        Note($"focus lost {blur} frames");
        Host.Focus(false);
        Host.Step(blur);
        Host.Focus(true);
        return blur;
    }

    private Vector2 RandomPoint()
    {
        while (true)
        {
            var p = new Vector2(_random.NextSingle() * World.Screen.Width, _random.NextSingle() * World.Screen.Height);
            if (!OnAvoided(p)) return p;
        }
    }

    private bool OnAvoided(Vector2 screen)
    {
        if (Avoid.Count == 0) return false;
        var reference = World.UI.ScreenToReference(screen);
        foreach (var b in _game.Buttons())
            if (Avoid.Contains(b.Object.Name) && b.Object.GetComponent<RectTransform>() is { } rect && rect.Contains(reference)) return true;
        return false;
    }

    private List<Button> Targets() => _game.Buttons().Where(b => !Avoid.Contains(b.Object.Name)).ToList();

    private int TapScreen(Vector2 p, string what)
    {
        Note($"{what} {p.X:0},{p.Y:0}");
        Host.TapScreen(p);
        return 2;
    }

    private int TapButton()
    {
        var buttons = Targets();
        if (buttons.Count == 0) return TapScreen(RandomPoint(), "tap");
        var b = buttons[_random.Next(buttons.Count)];
        Note($"button {b.Object.Name}");
        Host.TapScreen(_game.ScreenPointOf(b));
        return 2;
    }

    private int DoubleTap()
    {
        Vector2 p;
        var buttons = Targets();
        if (buttons.Count > 0 && _random.Next(2) == 0)
        {
            var b = buttons[_random.Next(buttons.Count)];
            p = _game.ScreenPointOf(b);
            Note($"double tap {b.Object.Name}");
        }
        else
        {
            p = RandomPoint();
            Note($"double tap {p.X:0},{p.Y:0}");
        }
        Host.TouchDownScreen(p);
        Host.Step();
        Host.TouchUpScreen(p);
        Host.TouchDownScreen(p);
        Host.Step();
        Host.TouchUpScreen(p);
        Host.Step();
        return 3;
    }

    /// <summary>From a thing drawn in the scene (a tool, a dog, food) to another thing or anywhere.</summary>
    private int Drag()
    {
        var things = World.Renderables.Where(r => r is SpriteRenderer).Select(r => r.Transform.Position).ToList();
        var camera = World.MainCamera;
        Vector2 ToScreen(Vector3 w) => Host.WorldToScreen(new Vector2(w.X, w.Y));
        Vector2 Pick(int odds)
        {
            if (things.Count == 0 || camera == null || _random.Next(odds) == 0) return RandomPoint();
            var p = ToScreen(things[_random.Next(things.Count)]);
            return OnAvoided(p) ? RandomPoint() : p;
        }
        Vector2 from = Pick(3);
        Vector2 to = Pick(2);
        int frames = _random.Next(2, 50);
        bool second = _random.Next(8) == 0;
        bool release = _random.Next(10) > 0;
        Note($"drag {from.X:0},{from.Y:0} to {to.X:0},{to.Y:0} in {frames}{(second ? " with a second finger" : "")}{(release ? "" : " and hold")}");
        Host.TouchDownScreen(from);
        Host.Step();
        for (int i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            Host.TouchMoveScreen(p);
            if (second && i == frames / 2) Host.TouchDownScreen(RandomPoint(), 1);
            Host.Step();
        }
        if (second) Host.TouchUpScreen(RandomPoint(), 1);
        if (!release)
        {
            Host.Step(_random.Next(1, 40));
        }
        Host.TouchUpScreen(to);
        Host.Step();
        return frames + 2;
    }

    private void Note(string what)
    {
        Done.Add($"[{_game.Scene} t={World.Time.UnscaledTime:0.00}] {what}");
    }

    public string Tail(int count = 15) => string.Join("\n", Done.Skip(Math.Max(0, Done.Count - count)));
}
