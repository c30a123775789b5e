/*
 * Reacts to rubbish entering the trigger by updating the cleaning manager's list, which decides
 * whether the visit is finished or another hint is due.
 */
using DogCare.Engine;

namespace DogCare.Game.Kitchen;

/// <summary>The kitchen's dustbin: takes in the rubbish that the cleaning sends flying at it.</summary>
public sealed class DustbinBehaviour : Behaviour
{
    public DirtyObjectManager objDirtyObjectManager = null!;
    public ParticleSystem? dustbin;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(DirtyObjectManager.DraggedTag)) return;
        var rubbish = other.Object;
        var sprite = rubbish.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.SortingOrder = 2;
        dustbin?.Play();
        objDirtyObjectManager.objSoundManager.PlaySound(objDirtyObjectManager.objSoundManager.swooshDustbin);
        // Must come before the check below, which looks at the array lengths: with one piece left,
        // 1 becomes 0 and the menu wait starts.
        objDirtyObjectManager.RemoveFromCollection(rubbish, DirtyObjectManager.DraggedTag);
        if (!objDirtyObjectManager.CheckAllObjectRemoved()) objDirtyObjectManager.StartHintWait();
        Destroy(rubbish);
    }
}
