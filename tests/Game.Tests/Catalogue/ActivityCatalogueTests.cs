/*
 * Holds the activity catalogue against what is built from it: the registered scenes, the home
 * screen's table, the mini-game pop-up and the care room presets. The expected values mostly come
 * from Activities itself, so a new entry is covered without editing the tests. The exceptions are
 * the fixed counts and the home table samples, which must change along with the catalogue.
 */
using DogCare.Engine;
using DogCare.Game.CareRooms.Kit;
using DogCare.Game.Scenes;
using DogCare.Game.Scenes.Home;
using DogCare.Game.Shell.Home;
using Xunit;

namespace DogCare.Game.Tests.Catalogue;

/// <summary>The catalogue is the only list of activities: everything that lists them reads it.</summary>
public class ActivityCatalogueTests
{
    [Fact]
    public void EverySceneName_AndEveryPopUpPlace_IsUsedOnce()
    {
        Assert.Equal(Activities.All.Count, Activities.All.Select(a => a.Scene).Distinct().Count());
        // Compares in order, so the mini-games must be listed by number from 0 to 12 with no gap
        // or repeat.
        Assert.Equal(Enumerable.Range(0, 13), Activities.MiniGames.Select(g => g.Number));
        Assert.All(Activities.MiniGames, g => Assert.True(g.Price > 0 && g.Icon.Length > 0, g.Scene));
    }

    [Fact]
    public void TheSceneList_RegistersEveryBuiltActivity_AndNoOther()
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterAll(host.World);
        // Comparing the two booleans checks both directions: an activity with a Build must be
        // registered, and one without must not be.
        foreach (var a in Activities.All)
            Assert.True(host.World.Scenes.IsRegistered(a.Scene) == (a.Build != null), a.Scene);
    }

    [Theory]
    // activity number, the scene a dog's bubble opens (null: the mini-game pop-up)
    [InlineData(0, "BathRoomView")]      // the bath, not the leg spa that continues it
    [InlineData(3, "BugView")]
    [InlineData(5, "Kitchen")]
    [InlineData(6, null)]
    [InlineData(10, "WashRoom")]
    public void TheHomeTable_TakesTheFirstSceneOfEachActivityNumber(int number, string? scene)
    {
        Assert.Equal(11, Activities.HomeTable.Count);
        Assert.Equal(scene, Activities.HomeTable[number]);
    }

    [Fact]
    public void TheHomeScreen_AndThePopUp_ReadTheCatalogue()
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterAll(host.World);
        host.LoadScene(MainScreenScene.Name);
        host.Step();
        var level = host.World.FindObjectOfType<LevelManager>()!;
        Assert.Equal(Activities.HomeTable, level.ActivityScenes);
        // The walk includes switched-off objects, since the pop-up need not be showing, and Single
        // fails if there are none or several.
        var popup = host.World.Walk(activeOnly: false).Select(o => o.GetComponent<MiniGameManager>()).Single(m => m != null)!;
        Assert.Equal(Activities.MiniGames.Select(g => g.Scene), popup.LevelName);
        Assert.Equal(Activities.MiniGames.Select(g => g.Price), popup.GamePrice);
    }

    [Fact]
    public void EveryCareRoomPreset_NamesACareRoomOfTheCatalogue()
    {
        // Reflection finds the public static fields of this type, so a preset added as such a
        // field is checked without being listed here.
        var presets = typeof(CareRoomSettings).GetFields().Where(f => f.IsStatic && f.FieldType == typeof(CareRoomSettings))
            .Select(f => (CareRoomSettings)f.GetValue(null)!).ToList();
        // Assert.All passes on an empty list, so without this line a search that found nothing
        // would look like success.
        Assert.NotEmpty(presets);
        Assert.All(presets, p => Assert.Equal(ActivityKind.CareRoom, Activities.OfScene(p.Room)?.Kind));
        Assert.All(presets.Where(p => p.NextScene != null), p => Assert.NotNull(Activities.OfScene(p.NextScene!)));
    }
}
