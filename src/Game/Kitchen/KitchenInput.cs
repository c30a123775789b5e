using System.Numerics;
using DogCare.Engine;

namespace DogCare.Game.Kitchen;

/// <summary>The press that every kitchen controller reads for itself each frame.</summary>
public static class KitchenInput
{
    /// <summary>True when an interface element lies under the pointer.</summary>
    public static bool IsPointerOverUIObject(World world) => world.UI.IsPointerOverUI();

    /// <summary>The collider under a press that went down this frame and is not over the interface, else null.</summary>
    public static Collider? PressedCollider(World world)
    {
        if (!world.Input.GetMouseButtonDown(0) || IsPointerOverUIObject(world)) return null;
        return Physics2D.OverlapScreenPoint(world.Input.MousePosition);
    }

    /// <summary>Every change of a sprite's opacity makes it untinted white with that alpha.</summary>
    public static void SetAlpha(SceneObject? obj, float alpha)
    {
        var sprite = obj?.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Color = Color.WhiteWithAlpha(alpha);
    }

    public static float Alpha(SceneObject? obj) => obj?.GetComponent<SpriteRenderer>()?.Color.A ?? 0f;

    public static void SetColliderEnabled(SceneObject? obj, bool enabled)
    {
        var collider = obj?.GetComponent<Collider>();
        if (collider != null) collider.Enabled = enabled;
    }

    public static bool ColliderEnabled(SceneObject? obj) => obj?.GetComponent<Collider>() is { Enabled: true };
}
