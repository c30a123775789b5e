using DogCare.Engine;

namespace DogCare.Game.Shell.Services;

/// <summary>Opens the address a button binding gives it.</summary>
public sealed class LumettoUrlOpen : Behaviour
{
    public void OpenUrl(string address) => UrlOpener.Open(address);
}
