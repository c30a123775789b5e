using DogCare.Engine;

namespace DogCare.Game.Shell.Home;

/// <summary>Shows the blurred copy of the screen held by the <see cref="ScreenBlur"/> on the same object, inside a canvas.</summary>
public sealed class BlurBackdrop : Graphic
{
    private ScreenBlur? _blur;

    public override void Emit(DrawList list)
    {
        _blur ??= GetComponent<ScreenBlur>();
        if (_blur is not { IsCaptured: true }) return;
        var m = RectToCanvas(out var size);
        list.AddScreenBlur(_blur, m, size, _blur.Tint);
    }
}
