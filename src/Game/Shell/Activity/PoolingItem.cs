using DogCare.Engine;

namespace DogCare.Game.Shell.Activity;

/// <summary>One kind of pooled copy: its tag, the template to copy and how many copies to make.</summary>
public sealed class PoolingItem
{
    public string Tag = "";
    public Template Prefab = null!;
    public int Size;
}
