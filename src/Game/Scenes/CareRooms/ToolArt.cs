using System.Numerics;

namespace DogCare.Game.Scenes;

/// <summary>
/// One tool of a care room's side panel: the icon's object name, the working copy's name, its
/// picture and the circle that touches the targets; a trigger circle (<paramref name="Trigger"/>)
/// also raises trigger enter, stay and exit for the rooms whose contacts count those.
/// </summary>
public sealed record ToolArt(string IconName, string CopyName, string Art, float ColliderRadius, Vector2 ColliderOffset, bool Trigger = false);
