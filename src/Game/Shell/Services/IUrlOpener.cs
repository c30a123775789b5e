namespace DogCare.Game.Shell.Services;

/// <summary>Hands a checked web address to whatever opens it (the desktop's opener; a recorder in tests).</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
