/*
 * Gives the mouth picture the sprite of the current dog once, at Start, and leaves it alone
 * without sprites or a renderer.
 */
using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.CareRooms.Dentist;

/// <summary>Dresses the open-mouth picture as the current dog.</summary>
public sealed class DentistSetCharacter : Behaviour
{
    public List<Sprite> catBody = new();
    public SceneObject scene_CatBody = null!;

    protected override void Start()
    {
        if (catBody.Count == 0 || scene_CatBody.GetComponent<SpriteRenderer>() is not { } r) return;
        // An index past the end takes the last sprite.
        int dog = Math.Clamp(SoundManager.Instance.CurrentCharacterIndex, 0, catBody.Count - 1);
        r.Sprite = catBody[dog];
    }
}
