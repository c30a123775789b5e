/*
 * Builds the missions screen for tests together with what it works with: camera, sound, wallet,
 * canvas and home menus. Create stores the counters first, builds the screen while inactive, opens
 * it if asked and steps one frame, so the returned fixture is ready to read. The accessors then
 * show its state by mission number, while TapClaim and Reopen drive it.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Scenes.Home;
using DogCare.Game.Shell.Home;
using DogCare.Game.Shell.Missions;
using DogCare.Game.Shell.Services;
using DogCare.Game.Tests.Shell;

namespace DogCare.Game.Tests.Missions;

/// <summary>The missions screen as the home screen holds it, on a full-screen canvas, with a wallet and coins that record where they start.</summary>
internal sealed class MissionsFixture
{
    public required HeadlessHost Host;
    public required TaskManager Manager;
    public required SceneObject Screen;
    public required List<SceneObject> CoinsSpawned;
    public required CoinManager Wallet;
    public required UIManager Menus;

    public static MissionsFixture Create(HeadlessHost host, Dictionary<int, int>? counters = null, bool open = true)
    {
        var prefs = host.World.Preferences;
        foreach (var (activity, count) in counters ?? new()) prefs.SetInt("ViewCompleted" + activity, count);
        ShellFixture.AddCamera();
        var sound = ShellFixture.AddSoundManager();
        // A recorded clip lets tests find the claim sound by name among the host's plays.
        sound.ButtonClickPurchase = ShellFixture.Record("ButtonClickPurchase", 0.3f);
        var wallet = new SceneObject("CoinManager").AddComponent<CoinManager>();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var spawned = new List<SceneObject>();
        var sign = new SceneObject("sign", canvas.Object);
        var burst = new SceneObject("CoinParticle", canvas.Object).AddComponent<ParticleSystem>(p => p.PlayOnAwake = false);
        var menus = new SceneObject("UIManager").AddComponent<UIManager>(m =>
        {
            m.sign = sign;
            m.CoinLayer = canvas.Transform;
            // Coins made from this template land in the list, where tests count and measure them.
            m.MoveCoin = new Template("MoveCoin", o => spawned.Add(o));
            m.CoinParticle = burst;
        });
        var screen = new SceneObject("MissionScreen", canvas.Object);
        var content = screen.AddComponent<RectTransform>(r => r.SetAnchors(Vector2.Zero, Vector2.One));
        // Inactive during Build, so the screen first opens with its content in place.
        screen.SetActive(false);
        var manager = MissionScreenContent.Build(content);
        if (open) screen.SetActive(true);
        host.Step();
        return new MissionsFixture { Host = host, Manager = manager, Screen = screen, CoinsSpawned = spawned, Wallet = wallet, Menus = menus };
    }

    /// <summary>
    /// Missions count from 1, so mission 1 is entry 0.
    /// </summary>
    public Button ClaimButton(int mission) => Manager.ButtonProgress[mission - 1];

    public string Label(int mission) => Manager.LblProgress[mission - 1].Value;

    public string Coins(int mission) => Manager.LblCoins[mission - 1].Value;

    public void Reopen()
    {
        Screen.SetActive(false);
        Screen.SetActive(true);
        Host.Step();
    }

    /// <summary>Taps a claim button where it is drawn, as a finger would.</summary>
    public void TapClaim(int mission)
    {
        // WorldBounds is in reference units while TapScreen takes screen pixels, hence the
        // conversion. The tap meets the button itself, so a dead button can ignore it, unlike a
        // direct OnTask call.
        var centre = ClaimButton(mission).Object.GetComponent<RectTransform>()!.WorldBounds.Center;
        Host.TapScreen(Host.World.UI.ReferenceToScreen(centre));
    }
}
