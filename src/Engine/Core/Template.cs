namespace DogCare.Engine;

/// <summary>
/// A builder that makes a fresh object tree (what an editor calls a prefab). Instantiating runs
/// the builder inside a batch, so Awake and OnEnable see every field the builder set.
/// </summary>
public sealed class Template
{
    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        Build = build;
    }

    public string Name { get; }
    public Action<SceneObject> Build { get; }

    public override string ToString() => Name;
}
