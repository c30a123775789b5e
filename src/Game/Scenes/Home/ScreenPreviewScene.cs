/*
 * Registers three scenes that each build a camera, a sound manager and a plain panel, then pass
 * the panel's content rect to one of the home screen's content builders. The builders are the ones
 * the real menus use, so a change to them shows here too.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Scenes.Home;

/// <summary>
/// Development scenes that show one home-screen panel's contents on their own canvas, so they
/// can be looked at (--scene PreviewMissions --screenshot) without opening the menus.
/// </summary>
public static class ScreenPreviewScene
{
    public const string Missions = "PreviewMissions";
    public const string Languages = "PreviewLanguages";
    public const string MoreApps = "PreviewMoreApps";

    public static void Register(World world)
    {
        // The lambda drops the TaskManager that Build returns, since a method with a result does
        // not convert to an Action.
        world.Scenes.Register(Missions, _ => Build(parent => MissionScreenContent.Build(parent)));
        world.Scenes.Register(Languages, _ => Build(parent => LanguageScreenContent.Build(parent)));
        world.Scenes.Register(MoreApps, _ => Build(parent => MoreAppsContent.Build(parent)));
    }

    private static void Build(Action<RectTransform> fill)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        cameraObject.AddComponent<Camera>(c => c.Background = Color.FromHex("#7EC8F2"));

        var sound = new SceneObject("SoundManager");
        var music = new SceneObject("Music", sound).AddComponent<AudioSource>();
        var effects = new SceneObject("Effects", sound).AddComponent<AudioSource>();
        // The sources are assigned before LoadClips runs, the same order as in ShellServices.
        sound.AddComponent<SoundManager>(m =>
        {
            m.bgmSource = music;
            m.sfxSource = effects;
            m.LoadClips();
        });

        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var panel = ScreenParts.Rect(canvas.Object.Transform, "Panel", Vector2.Zero, new Vector2(1600, 960));
        panel.Object.AddComponent<Image>(i => i.Color = Color.FromHex("#FFE9C2"));
        // The margin leaves 1540 by 900. PanelRoom then takes 80 from the width, so the 1400 wide
        // mission rows still fit in 1460.
        var content = ScreenParts.Fill(panel.Object.Transform, "Content", 30f);
        fill(content);
    }
}
