namespace DogCare.Engine;

/// <summary>
/// A label drawn in its rect by its <see cref="Style"/>; the graphic's <see cref="Graphic.Color"/>
/// tints the style's fill (white leaves it as styled; its alpha fades fill and outline).
/// Texts do not catch touches unless <see cref="Graphic.RaycastTarget"/> is switched on.
/// </summary>
public sealed class Text : Graphic
{
    public Text()
    {
        RaycastTarget = false;
    }

    public string Value { get; set; } = "";

    public TextStyle Style { get; set; } = new();

    public override void Emit(DrawList list)
    {
        if (string.IsNullOrEmpty(Value)) return;
        var m = RectToCanvas(out var size);
        list.AddText(Value, m, size, Style, Style.Fill * Color);
    }
}
