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
        text.RectTransform.SizeDelta = new System.Numerics.Vector2(420, 80);
        text.Style = new TextStyle(FontSize: 58f, OutlineWidth: 6f);
        o.AddComponent<FitText>(f => f.MaxFontSize = 58f);
        text.Value = value;
        host.Step();
        Assert.Equal(shrinks, text.Style.FontSize < 58f);
        if (shrinks) Assert.Equal(text.Style.FontSize / 9f, text.Style.OutlineWidth, 3);
        Assert.True(FitText.EstimatedWidth(value) * text.Style.FontSize <= 420.01f);

        // Back to a short text, it grows to its size again.
        text.Value = "OK";
        host.Step();
        Assert.Equal(58f, text.Style.FontSize);
    }
}
