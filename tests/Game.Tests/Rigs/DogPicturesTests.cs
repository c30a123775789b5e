/*
 * Checks how picture paths are built from a set, a dog and a part, how bad arguments and bad slot
 * files are refused, and what the gallery shows from those pictures. The path and slot tests call
 * the static catalogue directly and need no world. The gallery test runs the real scene in a
 * headless host, turns to each sheet's page in turn and reads the sprites below each dog's cell.
 */
using DogCare.Engine;
using DogCare.Game.Rigs;
using DogCare.Game.Scenes;
using Xunit;

namespace DogCare.Game.Tests.Rigs;

/// <summary>The per-dog picture catalogue: its paths, its refusals, its slot file, and the gallery pages built on it.</summary>
public class DogPicturesTests
{
    [Theory]
    [InlineData("Xray", 4, "BrokenEarLeft", "Art/DogParts/Xray/dog_4_BrokenEarLeft.svg")]
    [InlineData("Washroom", 0, "HandRight", "Art/DogParts/Washroom/dog_0_HandRight.svg")]
    [InlineData("HitTheCat", 8, "DogCatch", "Art/DogParts/HitTheCat/dog_8_DogCatch.svg")]
    public void APath_NamesTheSetTheDogAndThePart(string folder, int dog, string part, string expected)
    {
        var set = DogPictures.All.Single(s => s.Folder == folder);

        Assert.Equal(expected, DogPictures.PathOf(set, dog, part));
    }

    /// <summary>
    /// Dogs run from 0 to 8, so -1 and 9 lie just outside each end. "leg" shows that part names are
    /// case-sensitive, and "Hand" is no part of this set.
    /// </summary>
    [Theory]
    [InlineData(-1, "Leg")]
    [InlineData(9, "Leg")]
    [InlineData(0, "leg")]
    [InlineData(0, "Hand")]
    public void AnUnknownDogOrPart_IsRefused_NotTurnedIntoAMissingFile(int dog, string part)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => DogPictures.PathOf(DogPictures.LegSpa, dog, part));
    }

    [Fact]
    public void TheSlots_AreThoseOfTheSet_AndNoneForASetWithout()
    {
        Assert.Equal(10, DogPictures.Slots(DogPictures.Dentist).Count);
        Assert.Single(DogPictures.Slots(DogPictures.NailRoom));
        Assert.Empty(DogPictures.Slots(DogPictures.LegSpa));
    }

    /// <summary>
    /// The null case writes no file at all, while "null" is valid JSON holding nothing. The last
    /// two rows give a slot three numbers and one number, and both lengths must be refused.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("{\"Dentist\": null}")]
    [InlineData("{\"Dentist\": [[1, 2, 3]]}")]
    [InlineData("{\"Dentist\": [[1]]}")]
    public void ABrokenSlotFile_FailsNamingTheFile(string? text)
    {
        // The unique name keeps runs apart and gives the message check something only this file
        // could supply.
        string file = Path.Combine(Path.GetTempPath(), $"slots-{Guid.NewGuid():N}.json");
        if (text != null) File.WriteAllText(file, text);
        try
        {
            var e = Assert.Throws<AssetLoadException>(() => DogPictures.ReadSlots(file));
            Assert.Contains(Path.GetFileName(file), e.Message);
        }
        finally
        {
            // File.Delete does nothing when the file is absent, so the null case passes through
            // here too.
            File.Delete(file);
        }
    }

    [Fact]
    public void EachGalleryPage_ShowsTheNineDogs_EachFromItsOwnPictures()
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterAll(host.World);
        host.LoadScene(GalleryScene.Name);
        host.Step();
        var gallery = host.World.Find("Gallery")!.GetComponent<GalleryController>()!;

        foreach (var sheet in GalleryDogPictures.Sheets)
        {
            // Titles may hold nulls, and a page's title only has to begin with the sheet's title.
            // FindIndex gives -1 when none does, which the next line reports by sheet key.
            int page = gallery.Titles.FindIndex(t => t != null && t.StartsWith(sheet.Title, StringComparison.Ordinal));
            Assert.True(page >= 0, $"no page for {sheet.Key}");
            gallery.ShowPage(page);
            host.Step();
            for (int dog = 0; dog < 9; dog++)
            {
                var cell = host.World.Find($"dog_{dog} {sheet.Key}");
                Assert.NotNull(cell);
                Assert.True(cell.ActiveInHierarchy, $"{sheet.Key} dog_{dog} is not shown");
                var renderers = new List<SpriteRenderer>();
                cell.GetComponentsInChildren(renderers);
                var sprites = renderers.Select(r => r.Sprite!.AssetPath).ToList();
                Assert.NotEmpty(sprites);
                // Only files named "dog_..." belong to a single dog; other sprites in the cell may
                // be shared and are left out. In the cell of dog 3 each of those names must begin
                // with "dog_3_".
                Assert.All(sprites.Where(p => Path.GetFileName(p).StartsWith("dog_", StringComparison.Ordinal)),
                    p => Assert.StartsWith($"dog_{dog}_", Path.GetFileName(p)));
            }
        }
    }
}
