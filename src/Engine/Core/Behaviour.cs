namespace DogCare.Engine;

/// <summary>
/// A game script: a component with routines, delayed calls and easy access to the world's services.
/// </summary>
public abstract class Behaviour : Component
{
    /// <summary>Runs the routine at once up to its first wait. Not started on an inactive object.</summary>
    public RoutineHandle StartRoutine(IEnumerator<Wait> routine) => World.Routines.Start(this, routine);

    /// <summary>Stops one routine; a finished, empty or stale handle does nothing.</summary>
    public void StopRoutine(RoutineHandle handle) => World.Routines.Stop(handle);

    /// <summary>
    /// Stops every routine this component started. A routine calling this on its own component
    /// runs on to its next wait and ends there; routines started afterwards survive.
    /// </summary>
    public void StopAllRoutines() => World.Routines.StopAll(this);

    public bool IsRunning(RoutineHandle handle) => World.Routines.IsRunning(handle);

    /// <summary>Calls the method after a delay of game time.</summary>
    public void Invoke(Action method, float delay) => World.Delayed.Add(this, method, delay);

    public void InvokeRepeating(Action method, float delay, float rate) => World.Delayed.Add(this, method, delay, rate);

    public bool IsInvoking(Action method) => World.Delayed.IsPending(this, method);
    public bool IsInvoking() => World.Delayed.IsPending(this, null);
    public void CancelInvoke(Action method) => World.Delayed.Cancel(this, method);
    public void CancelInvoke() => World.Delayed.Cancel(this, null);

    public void Destroy(SceneObject? obj, float delay = 0) => World.Destroy(obj, delay);
    public void Destroy(Component? component, float delay = 0) => World.Destroy(component, delay);

    public SceneObject Instantiate(Template template, System.Numerics.Vector3 position, float rotationZ = 0f, Transform? parent = null) =>
        World.Instantiate(template, position, rotationZ, parent);

    public SceneObject Instantiate(SceneObject original, System.Numerics.Vector3 position, float rotationZ = 0f, Transform? parent = null) =>
        World.Instantiate(original, position, rotationZ, parent);

    /// <summary>First active object of that name.</summary>
    public SceneObject? Find(string name) => World.Find(name);

    protected GameTime Time => World.Time;
    protected InputState Input => World.Input;
    protected GameRandom Random => World.Random;
    protected Preferences Prefs => World.Preferences;
    protected Log Log => World.Log;
}
