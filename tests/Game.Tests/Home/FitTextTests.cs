/*
 * Checks that text is shrunk to fit its box and grows back when there is room. The first test
 * drives one FitText on a bare canvas, while the second opens the real settings screen and checks
 * six captions that must agree on one size. In both, a text or language is set, frames are stepped
 * so that the fit is applied, and the result is compared with FitText.EstimatedWidth times the
 * font size.
 */
using DogCare.Engine;
using DogCare.Game.Shell.Home;
using Xunit;

namespace DogCare.Game.Tests.Home;

public class FitTextTests
{
    [Theory]
    [InlineData("SHOP", false)]
    [InlineData("MINISPELLETJES", true)]
    [InlineData("¡No hay monedas suficientes!", true)]
    [InlineData("ミニゲーム", false)]
    [InlineData("ミニゲームミニゲームミニゲーム", true)]
    public void ALabel_KeepsItsSize_OrShrinksUntilItFitsItsBox(string value, bool shrinks)
    {
        using var host = new HeadlessHost();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var o = new SceneObject("Label", canvas);
        var text = o.AddComponent<Text>();
        // The box is 420 wide and the full size is 58, so a value keeps its size only while its
        // estimated width is at most 420 / 58, about 7.24 per unit of font size.
        text.RectTransform.SizeDelta = new System.Numerics.Vector2(420, 80);
        text.Style = new TextStyle(FontSize: 58f, OutlineWidth: 6f);
        o.AddComponent<FitText>(f => f.MaxFontSize = 58f);
        text.Value = value;
        host.Step();
        Assert.Equal(shrinks, text.Style.FontSize < 58f);
        // A shrunk label gets an outline of one ninth of its font size, so 45 would give 5. The
        // untouched style has 6 at 58, which is not that ratio, so the check applies only after
        // shrinking.
        if (shrinks) Assert.Equal(text.Style.FontSize / 9f, text.Style.OutlineWidth, 3);
        Assert.True(FitText.EstimatedWidth(value) * text.Style.FontSize <= 420.01f);

        // Back to a short text, it grows to its size again.
        text.Value = "OK";
        host.Step();
        Assert.Equal(58f, text.Style.FontSize);
    }

    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.Russian)]
    [InlineData(SystemLanguage.Thai)]
    [InlineData(SystemLanguage.Japanese)]
    [InlineData(SystemLanguage.Vietnamese)]
    [InlineData(SystemLanguage.Korean)]
    public void TheSettingsCaptions_ShareOneReadableSize_AndEachFitsItsCell(SystemLanguage language)
    {
        using var game = new HomeFixture();
        // The language is set before the screen is switched on, so the captions are first fitted
        // with the translated texts.
        LocalizationService.Instance.CurrentLanguage = language;
        game.Menus.SettingScreen.SetActive(true);
        game.Host.Step(2);
        var panel = game.Menus.SettingScreen.Transform.Find("Panel")!;
        var captions = new[] { "sound", "music", "language", "rate", "privacy", "moreapps" }
            .Select(k => panel.Find("Lbl" + k)!.Object.GetComponent<Text>()!).ToArray();
        float size = captions[0].Style.FontSize;
        foreach (var caption in captions)
        {
            // Comparing with the translation makes sure the widths below are measured on the right
            // text, not on one left from another language.
            Assert.Equal(LocalizationService.Instance.Get(caption.Object.GetComponent<LocalizedText>()!.Key, language), caption.Value);
            Assert.Equal(size, caption.Style.FontSize);
            Assert.True(FitText.EstimatedWidth(caption.Value) * size <= caption.RectTransform.SizeDelta.X + 0.01f, caption.Value);
        }
        // The long privacy caption used to come out at 60 % of its neighbours.
        Assert.True(size >= 34f * 0.8f, $"{language}: captions at {size}");

        // A change of language fits the row again.
        LocalizationService.Instance.CurrentLanguage = language == SystemLanguage.English ? SystemLanguage.Russian : SystemLanguage.English;
        game.Host.Step();
        Assert.All(captions, c => Assert.Equal(captions[0].Style.FontSize, c.Style.FontSize));
        Assert.All(captions, c => Assert.True(FitText.EstimatedWidth(c.Value) * c.Style.FontSize <= c.RectTransform.SizeDelta.X + 0.01f));
    }
}
