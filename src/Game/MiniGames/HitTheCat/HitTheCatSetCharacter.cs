/*
 * Picks the dog's standing and catching pictures once at start, by the current character index;
 * InputManager's catch reaction then swaps the renderer between the two.
 */
using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.MiniGames.HitTheCat;

/// <summary>The hit-the-cat dog's two pictures for the current dog look: standing, and snapping up a cat.</summary>
public sealed class HitTheCatSetCharacter : Behaviour
{
    public Sprite[] dogSprite = [];
    public Sprite[] dogCatchSprite = [];
    public SpriteRenderer scene_Dog = null!;

    public Sprite? sprite { get; private set; }
    public Sprite? catchSprite { get; private set; }

    protected override void Start()
    {
        int dog = SoundManager.Instance.CurrentCharacterIndex;
        // An index outside either array becomes 0 for both, keeping the pictures a pair: with 4
        // standing and 3 catching, index 3 gives 0.
        if (dog < 0 || dog >= dogSprite.Length || dog >= dogCatchSprite.Length) dog = 0;
        sprite = dogSprite.Length > 0 ? dogSprite[dog] : null;
        catchSprite = dogCatchSprite.Length > 0 ? dogCatchSprite[dog] : null;
        // Without a standing picture the renderer keeps what it shows.
        if (sprite != null) scene_Dog.Sprite = sprite;
        Log.Info($"hit the cat: catch picture {catchSprite?.Name}");
    }
}
