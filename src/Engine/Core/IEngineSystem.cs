namespace DogCare.Engine;

/// <summary>
/// An engine subsystem (physics, animation, interface) that the world calls at its fixed points
/// of the frame. Every method has an empty default, so a system implements only what it needs.
/// </summary>
public interface IEngineSystem
{
    /// <summary>After input was read, before fixed steps: the interface dispatches clicks here.</summary>
    void AfterInput(World world) { }

    /// <summary>After each fixed step's hooks: physics steps and contact callbacks.</summary>
    void FixedStep(World world) { }

    /// <summary>After routines and delayed calls: skeletons, animators and particles advance.</summary>
    void Animate(World world) { }

    /// <summary>After late hooks, right before drawing.</summary>
    void BeforeDraw(World world) { }

    void ComponentEnabled(Component component) { }
    void ComponentDisabled(Component component) { }
    void ComponentDestroyed(Component component) { }
    void ObjectDeactivated(SceneObject obj) { }
    void SceneLoaded(World world, string sceneName) { }
}
