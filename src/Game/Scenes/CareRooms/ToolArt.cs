using System.Numerics;

namespace DogCare.Game.Scenes;

/// <summary>One tool of a care room's side panel: the icon's object name, the working copy's name, its picture and the circle that touches the targets.</summary>
public sealed record ToolArt(string IconName, string CopyName, string Art, float ColliderRadius, Vector2 ColliderOffset);
