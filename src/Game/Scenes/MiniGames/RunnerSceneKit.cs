using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.Runner;
using DogCare.Game.Shell.Activity;

namespace DogCare.Game.Scenes;

/// <summary>What the side-scrolling scenes build alike: the world speed, leapfrogging tile pairs, the tap-to-play screen.</summary>
public static class RunnerSceneKit
{
    public const string TapToPlayArt = "Art/MiniGames/DogRace/tap_to_play.svg";

    /// <summary>The world speed on the main camera.</summary>
    public static Level AddLevel(Camera camera, float speed, float maxSpeed, float acceleration) =>
        camera.Object.AddComponent<Level>(l =>
        {
            l.mainSpeed = speed;
            l.maxSpeed = maxSpeed;
            l.acceleration = acceleration;
        });

    /// <summary>
    /// Two copies of a tileable picture side by side at height <paramref name="y"/>, scrolling at
    /// <paramref name="multiplier"/> times the world speed and leapfrogging; standing still until
    /// switched on when <paramref name="moving"/> is false.
    /// </summary>
    public static List<SceneObject> AddTiles(SceneObject? parent, string name, string art, float y, int order, float multiplier, Level level, bool moving = true)
    {
        var tiles = new List<SceneObject>();
        for (int i = 0; i < 2; i++)
        {
            var tile = new SceneObject(name + i, parent);
            tile.Transform.Position = new Vector3(0f, y, 0f);
            var renderer = tile.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = Sprite.Load(art);
                r.SortingOrder = order;
            });
            tile.AddComponent<MoveRelatively>(m =>
            {
                m.level = level;
                m.speedMultiplier = multiplier;
                m.Enabled = moving;
            });
            int offset = i;
            tile.AddComponent<RestartTerrain>(t =>
            {
                t.renderer = renderer;
                t.terrainOffset = offset;
            });
            tiles.Add(tile);
        }
        return tiles;
    }

    /// <summary>The tap-to-play screen: a pulsing hand, <paramref name="at"/> reference pixels from the middle; it lets touches through.</summary>
    public static SceneObject AddTapToPlay(Vector2 at)
    {
        var canvas = ActivityUi.Root("tapToPlayCanvas", 5);
        var hand = ActivityUi.Picture(canvas, "TapToPlay", TapToPlayArt, at, 1.2f).Object;
        hand.AddComponent<Animator>(a => a.AddState("Pulse", new AnimatorClip(1f, loop: true)
            .Add("", AnimatorProperty.LocalScale, (0f, 1f), (0.5f, 0.85f), (1f, 1f))));
        return canvas;
    }
}
