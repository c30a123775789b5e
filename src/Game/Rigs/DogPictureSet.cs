namespace DogCare.Game.Rigs;

/// <summary>
/// One set of pictures a room or game shows of the current dog: its folder under
/// Art/DogParts, the parts drawn once per dog look, and the parts every dog shares.
/// </summary>
public sealed record DogPictureSet(string Folder, IReadOnlyList<string> Parts, IReadOnlyList<string> SharedParts)
{
    public DogPictureSet(string folder, IReadOnlyList<string> parts) : this(folder, parts, []) { }
}
