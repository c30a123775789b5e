namespace DogCare.Game.Rigs;

/// <summary>One set of pictures a room or game shows of the current dog: its folder under Art/DogParts and its parts.</summary>
public sealed record DogPictureSet(string Folder, IReadOnlyList<string> Parts);
