/*
 * Checks the language screen with its eighteen buttons and the localization service behind it.
 * BuildScreen sets the device language, builds the screen in a host that is already open and steps
 * once. The tests then tap buttons by object name and compare the service's current language, the
 * marked picture, the click sounds and the stored choice. The restart test opens two hosts one
 * after the other on the same preferences file.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Scenes.Home;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Home;
using DogCare.Game.Shell.Language;
using DogCare.Game.Tests.Shell;
using Xunit;

namespace DogCare.Game.Tests.Language;

public sealed class LanguageScreenTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the Guid gives every test a
    /// folder of its own.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "dogcare-language-" + Guid.NewGuid().ToString("N"));

    public LanguageScreenTests() => Directory.CreateDirectory(_folder);

    /// <summary>
    /// Runs after the test body, when the using statements have already disposed the hosts. The
    /// delete is recursive because the folder may hold a preferences file.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string PrefsFile => Path.Combine(_folder, "preferences.json");

    /// <summary>
    /// The device language is set before the screen is built, because it decides the current
    /// language as long as no choice is stored. A stored choice wins over it: with an English
    /// device and Russian stored, Russian is current.
    /// </summary>
    private static LanguageManager BuildScreen(HeadlessHost host, SystemLanguage device)
    {
        LocalizationService.Instance.DeviceLanguage = device;
        ShellFixture.AddSoundManager();
        new SceneObject("UIManager").AddComponent<UIManager>();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var screen = new SceneObject("LanguageScreen", canvas.Object);
        var content = screen.AddComponent<RectTransform>(r => r.SetAnchors(Vector2.Zero, Vector2.One));
        var manager = LanguageScreenContent.Build(content);
        host.Step();
        return manager;
    }

    /// <summary>
    /// Recognises a marked button by the asset path of its picture and returns the object names in
    /// button order.
    /// </summary>
    private static string[] Marked(LanguageManager m) =>
        m.languageButton.Where(b => b.Object.GetComponent<Image>()!.Sprite!.AssetPath == LanguageScreenContent.CurrentPicture)
            .Select(b => b.Object.Name).ToArray();

    [Fact]
    public void TheEighteenButtons_AreNamedByTheirLanguage_AndEachTapSetsItsOwn()
    {
        using var host = new HeadlessHost();
        var m = BuildScreen(host, SystemLanguage.English);
        // The order counts here, since the names are compared as a sequence with the buttons on
        // the screen. The numbers are the SystemLanguage values each tap must set.
        var expected = new (string Name, int Value)[]
        {
            ("English", 10), ("Arabic", 1), ("ChineseSimplified", 40), ("ChineseTraditional", 41), ("Thai", 36),
            ("Vietnamese", 39), ("French", 14), ("German", 15), ("Czech", 7), ("Dutch", 9), ("Indonesian", 20),
            ("Russian", 30), ("Korean", 23), ("Japanese", 22), ("Italian", 21), ("Swedish", 35), ("Spanish", 34),
            ("Portuguese", 28),
        };
        Assert.Equal(expected.Select(e => e.Name), m.languageButton.Select(b => b.Object.Name));
        foreach (var (name, value) in expected)
        {
            // The taps follow each other without a pause. That works because each one goes to a
            // different button, while a second tap on the same button would fall into its rest.
            host.TapObject(name);
            Assert.Equal(value, (int)LocalizationService.Instance.CurrentLanguage);
            Assert.Equal(new[] { name }, Marked(m));
        }
    }

    [Fact]
    public void TapOnJapanese_MarksExactlyItsButton_WithAClick_AndStoresTheChoice()
    {
        using var host = new HeadlessHost();
        var m = BuildScreen(host, SystemLanguage.English);
        Assert.Equal(new[] { "English" }, Marked(m));
        host.TapObject("Japanese");
        Assert.Equal(new[] { "Japanese" }, Marked(m));
        // The choice is stored as the language's name, not as its number 22.
        Assert.Equal("Japanese", host.World.Preferences.GetString(LocalizationService.PreferenceKey));
        Assert.Single(host.AudioPlays, p => p.Clip == "ButtonClick");
    }

    [Fact]
    public void WithTheDeviceInALanguageNotOffered_NoButtonIsMarked()
    {
        using var host = new HeadlessHost();
        // Polish is not among the eighteen. The service keeps it as the current language and does
        // not fall back to an offered one, so no button matches.
        var m = BuildScreen(host, SystemLanguage.Polish);
        Assert.Equal(SystemLanguage.Polish, LocalizationService.Instance.CurrentLanguage);
        Assert.Empty(Marked(m));
    }

    [Fact]
    public void TappingTheCurrentLanguageAgain_ClicksAndSetsItAgain()
    {
        using var host = new HeadlessHost();
        var m = BuildScreen(host, SystemLanguage.English);
        host.TapObject("German");
        var changes = new List<SystemLanguage>();
        // Subscribed after the first tap, so that tap's own change is not in the list.
        LocalizationService.Instance.LocaleChanged += changes.Add;
        // A second tap within the button's rest is not taken.
        host.TapObject("German");
        Assert.Empty(changes);
        host.RunSeconds(ButtonClick.RestSeconds);
        host.TapObject("German");
        // The service raises the event even though German was already current.
        Assert.Equal(new[] { SystemLanguage.German }, changes);
        // The first and the third tap click; the one within the rest is silent.
        Assert.Equal(2, host.AudioPlays.Count(p => p.Clip == "ButtonClick"));
        Assert.Equal(new[] { "German" }, Marked(m));
    }

    [Fact]
    public void TheChoice_IsAppliedToTheLabelsAtOnce_AndAgainAfterARestart()
    {
        // The first host is disposed at the end of this block, before the second one opens the
        // same file.
        using (var host = new HeadlessHost(preferencesPath: PrefsFile))
        {
            BuildScreen(host, SystemLanguage.English);
            var label = ScreenParts.LocalLabel(new SceneObject("Canvas2").AddComponent<Canvas>().Transform, "Title", "missions",
                Vector2.Zero, new Vector2(400, 80), 40);
            host.Step();
            Assert.Equal("Missions", label.Value);
            host.TapObject("Russian");
            // No step is made between the tap and this check, so the label must change as part of
            // the tap.
            Assert.Equal(LocalizationService.Instance.Get("missions", SystemLanguage.Russian), label.Value);
            // The line above would also pass if the service gave the English text for Russian;
            // this one rules that out.
            Assert.NotEqual("Missions", label.Value);
        }

        using (var host = new HeadlessHost(preferencesPath: PrefsFile))
        {
            // The device is English again, so Russian can only come from the preferences file.
            var m = BuildScreen(host, SystemLanguage.English);
            Assert.Equal(SystemLanguage.Russian, LocalizationService.Instance.CurrentLanguage);
            Assert.Equal(new[] { "Russian" }, Marked(m));
            var label = ScreenParts.LocalLabel(new SceneObject("Canvas2").AddComponent<Canvas>().Transform, "Title", "missions",
                Vector2.Zero, new Vector2(400, 80), 40);
            host.Step();
            Assert.Equal(LocalizationService.Instance.Get("missions", SystemLanguage.Russian), label.Value);
        }
    }

    [Fact]
    public void EveryOfferedLanguage_HasATableWithEveryEnglishKey_AndNoEmptyText()
    {
        using var host = new HeadlessHost();
        var english = LocalizationTables.Keys(SystemLanguage.English);
        // With an empty English table, the comparison below would accept empty tables for the
        // other languages too.
        Assert.NotEmpty(english);
        foreach (var language in LanguageManager.Languages)
        {
            Assert.True(LocalizationService.Instance.HasTable(language), $"no table for {language}");
            var keys = LocalizationTables.Keys(language);
            // Both key lists are sorted first, so the order in the asset file does not matter, but
            // a missing or an extra key fails.
            Assert.Equal(english.Order(), keys.Order());
            Assert.All(keys, k => Assert.False(string.IsNullOrWhiteSpace(LocalizationService.Instance.Get(k, language)), $"{language} {k}"));
        }
    }
}
