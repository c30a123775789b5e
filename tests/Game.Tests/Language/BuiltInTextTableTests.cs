/*
 * Checks the numbered language table, which writes one language's texts into the world's
 * preferences under fixed keys, and the settings panel that shows those texts. Build puts the
 * table and a panel into a headless host and steps once before handing them over. Some tests then
 * go through the panel's OnClickChangeLanguage, while the others call SetLanguage or StoreText on
 * the table alone. Results are read from the labels, the button pictures and the preferences.
 */
using DogCare.Engine;
using DogCare.Game.Shell.Home;
using DogCare.Game.Shell.Language;
using DogCare.Game.Tests.Shell;
using Xunit;

namespace DogCare.Game.Tests.Language;

public class BuiltInTextTableTests
{
    private sealed class Panel
    {
        public required MultiLanguageText Table;
        public required ChangeLanguage Script;
        public required Sprite Normal;
        public required Sprite Marked;
    }

    /// <summary>
    /// The table exists before the panel that reads from it, and the panel's fields are filled in
    /// the callback of AddComponent. A new label field on ChangeLanguage needs its own Label line
    /// there.
    /// </summary>
    private static Panel Build(HeadlessHost host)
    {
        ShellFixture.AddSoundManager();
        new SceneObject("UIManager").AddComponent<UIManager>();
        var table = new SceneObject("MultiLanguageText").AddComponent<MultiLanguageText>();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var normal = Sprite.Load("Art/Language/language_button.svg");
        var marked = Sprite.Load("Art/Language/language_button_current.svg");
        Text Label(string name) => new SceneObject(name, canvas.Object).AddComponent<Text>();
        var script = new SceneObject("Setting", canvas.Object).AddComponent<ChangeLanguage>(c =>
        {
            for (int i = 0; i < MultiLanguageText.LanguageCount; i++)
            {
                // The Image and the Button sit on the same object, because MarkedButtons looks for
                // the picture on the button's object. Index i belongs to language i + 1, so
                // "Language8" is at index 7.
                c.Languages[i] = new SceneObject("Language" + (i + 1), canvas.Object).AddComponent<Image>().Object.AddComponent<Button>();
                // All buttons share one plain and one marked picture, so comparing with Marked is
                // enough to tell which are marked.
                c.NormalSp[i] = normal;
                c.SelectedSp[i] = marked;
            }
            c.Loading = Label("Loading");
            c.Shop = Label("Shop");
            c.Shop1 = Label("Shop1");
            c.Language = Label("Language");
            c.Privacy = Label("Privacy");
            c.Setting = Label("SettingLabel");
            c.Credit = Label("Credit");
        });
        host.Step();
        return new Panel { Table = table, Script = script, Normal = normal, Marked = marked };
    }

    /// <summary>
    /// Returns language numbers, not indexes: a marked picture at index 7 comes back as 8. With no
    /// marked button the array is empty.
    /// </summary>
    private static int[] MarkedButtons(Panel p) =>
        Enumerable.Range(0, MultiLanguageText.LanguageCount)
            .Where(i => p.Script.Languages[i].Object.GetComponent<Image>()!.Sprite == p.Marked).Select(i => i + 1).ToArray();

    [Fact]
    public void BeforeAnyChoice_TheLabelsReadEmpty_AndNoButtonIsMarked()
    {
        using var host = new HeadlessHost();
        var p = Build(host);
        // The label adds its own dots to the stored text. With nothing stored only "..." is left,
        // and with "LOADING" stored it reads "LOADING...". The credit label adds " - v" and the
        // version in the same way.
        Assert.Equal("...", p.Script.Loading!.Value);
        Assert.Equal("", p.Script.Shop!.Value);
        Assert.Equal(" - v" + ChangeLanguage.Version, p.Script.Credit!.Value);
        Assert.Empty(MarkedButtons(p));
    }

    [Fact]
    public void ChoosingEnglish_StoresItsTexts_RelabelsThePanel_AndMarksButton8()
    {
        using var host = new HeadlessHost();
        var p = Build(host);
        var notices = new List<int>();
        // Subscribed after Build, so the list holds just the notices that the choice itself
        // raises.
        MultiLanguageText.LanguageChanged += notices.Add;
        p.Script.OnClickChangeLanguage(8);

        var prefs = host.World.Preferences;
        // The key "language" holds the chosen language's word for "language", here the English
        // one. The number of the choice is stored apart from it, under "WhichLanguage".
        Assert.Equal("LANGUAGE", prefs.GetString("language"));
        Assert.Equal(8, prefs.GetInt("WhichLanguage"));
        Assert.Equal(new[] { 8 }, notices);
        Assert.Equal("LOADING...", p.Script.Loading!.Value);
        Assert.Equal("SHOP", p.Script.Shop!.Value);
        Assert.Equal("SHOP", p.Script.Shop1!.Value);
        Assert.Equal("PRIVACY POLICY", p.Script.Privacy!.Value);
        Assert.Equal("SETTINGS", p.Script.Setting!.Value);
        Assert.Equal("CREDIT - v" + ChangeLanguage.Version, p.Script.Credit!.Value);
        Assert.Equal(new[] { 8 }, MarkedButtons(p));
        Assert.Single(host.AudioPlays, a => a.Clip == "ButtonClick");

        // A second choice shows that the mark moves: 17 is marked and 8 no longer is.
        p.Script.OnClickChangeLanguage(17);
        Assert.Equal(new[] { 17 }, MarkedButtons(p));
        Assert.Equal("cargando...", p.Script.Loading.Value);
    }

    /// <summary>
    /// Each row is a language number, a key and the stored text, with 8 for English, 7 for German
    /// and 17 for Spanish. The texts are as stored, so "loading" has none of the dots that the
    /// panel's label adds.
    /// </summary>
    public static TheoryData<int, string, string> TellingRows() => new()
    {
        { 8, "loading", "LOADING" }, { 8, "shop", "SHOP" }, { 8, "language", "LANGUAGE" },
        { 8, "privacypolicy", "PRIVACY POLICY" }, { 8, "setting", "SETTINGS" }, { 8, "credit", "CREDIT" },
        { 8, "internet", "NO INTERNET CONNECTION" },
        { 8, "sound", "Sound" }, { 8, "music", "Music" }, { 8, "ok", "OK" }, { 8, "cancel", "CANCEL" },
        { 8, "on", "On" }, { 8, "off", "Off" }, { 8, "taptoplay", "TAP TO PLAY" },
        { 8, "hint", "MATCH THE SAME COLOR. HOLD AND DRAG TO MOVE" },
        { 7, "loading", "Wird geladen" }, { 7, "shop", "Geschäft" }, { 7, "language", "Sprache" },
        { 7, "privacypolicy", "Datenschutz-Bestimmungen" }, { 7, "setting", "die Einstellungen" },
        { 7, "credit", "Anerkennung" }, { 7, "internet", "keine Internetverbindung" },
        { 17, "loading", "cargando" }, { 17, "shop", "tienda" }, { 17, "language", "idioma" },
        { 17, "privacypolicy", "política de privacidad" }, { 17, "setting", "configuraciones" },
        { 17, "credit", "crédito" }, { 17, "internet", "sin conexión a Internet" },
    };

    [Theory]
    [MemberData(nameof(TellingRows))]
    public void TheStoredText_OfAKnownRow(int no, string key, string text)
    {
        using var host = new HeadlessHost();
        new SceneObject("MultiLanguageText").AddComponent<MultiLanguageText>().SetLanguage(no);
        Assert.Equal(text, MultiLanguageText.GetStringForLabel(key));
    }

    [Fact]
    public void EveryLanguage_WritesAll46Keys_WithItsOwnNonEmptyTexts()
    {
        using var host = new HeadlessHost();
        var table = new SceneObject("MultiLanguageText").AddComponent<MultiLanguageText>();
        // The two counts together rule out a key listed twice, which would hide a missing one.
        Assert.Equal(46, MultiLanguageText.Keys.Count);
        Assert.Equal(46, MultiLanguageText.Keys.Distinct().Count());
        var english = MultiLanguageText.TextsOf(8);
        for (int no = 1; no <= 20; no++)
        {
            // Preferences are emptied before each language. Otherwise a key that this language
            // failed to write would still hold the previous language's text and pass the check.
            host.World.Preferences.DeleteAll();
            table.StoreText(no);
            foreach (var key in MultiLanguageText.Keys)
                Assert.False(string.IsNullOrWhiteSpace(host.World.Preferences.GetString(key)), $"language {no}, key {key}");
            // A translated table, not English copied: most of its texts differ from English.
            if (no != 8)
                Assert.True(MultiLanguageText.Keys.Count(k => MultiLanguageText.TextsOf(no)[k] != english[k]) > 30, $"language {no}");
        }
    }

    /// <summary>
    /// 0 and 21 lie just outside the two ends of the range, and -3 stands for negative numbers.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(21)]
    [InlineData(-3)]
    public void ANumberOutside1To20_WritesNoText(int no)
    {
        using var host = new HeadlessHost();
        var table = new SceneObject("MultiLanguageText").AddComponent<MultiLanguageText>();
        table.StoreText(no);
        // Asks for the key and not for its text, since a key written with an empty text would read
        // the same as an absent one.
        Assert.All(MultiLanguageText.Keys, k => Assert.False(host.World.Preferences.HasKey(k)));
    }

    [Fact]
    public void TheTable_IsPersistent_AndALaterCopyRemovesItself()
    {
        using var host = new HeadlessHost();
        var first = new SceneObject("MultiLanguageText").AddComponent<MultiLanguageText>();
        var second = new SceneObject("MultiLanguageText").AddComponent<MultiLanguageText>();
        Assert.Same(first, MultiLanguageText.Instance);
        // No step has run since the second copy was added, so it must already be gone when
        // AddComponent returns.
        Assert.False(second.IsAlive);
        // The next scene builds nothing, so a table that is alive after the load can only be the
        // first one, carried over.
        host.World.Scenes.Register("Next", _ => { });
        host.World.Scenes.Load("Next");
        host.Step();
        Assert.True(first.IsAlive);
    }
}
