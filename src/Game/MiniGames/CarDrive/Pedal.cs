using DogCare.Engine;

namespace DogCare.Game.MiniGames.CarDrive;

/// <summary>A pedal button: acts while held, from the press to the lift of the finger.</summary>
public sealed class Pedal : Component, IPointerDownHandler, IPointerUpHandler
{
    public Action? Pressed;
    public Action? Released;

    public void OnPointerDown(PointerEvent e) => Pressed?.Invoke();

    public void OnPointerUp(PointerEvent e) => Released?.Invoke();
}
