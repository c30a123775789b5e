using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.CareRooms.Kit;

/// <summary>
/// The drag-tool pattern of the rooms that drag their own tools (the dentist, the temperature
/// room): a press on one of the room's tools picks it, the tool follows the finger with a lift,
/// a release sends it home with a tween whose callback carries the room's step on. A room sets the
/// names and values of its own, and its hooks for what a pick, a release and an arrival mean to it.
/// While a tool goes home its colliders are off, so a tool on its way home touches nothing: a
/// plucker going home over the trash used to grip it and strand the room.
/// </summary>
public sealed class DragTool : Behaviour
{
    public const float DefaultHomeDelay = 0.2f;
    public const float DefaultHomeSeconds = 0.5f;

    #region Configuration
    /// <summary>The names whose press picks a tool.</summary>
    public List<string> ToolNames = new();

    /// <summary>Added to the finger's point while a tool is held.</summary>
    public Vector3 Lift;

    /// <summary>False: the tool stands still while the finger is over an interface element.</summary>
    public bool FollowOverInterface = true;

    public float HomeDelay = DefaultHomeDelay;
    public float HomeSeconds = DefaultHomeSeconds;

    /// <summary>The object dragged for a picked icon (a working copy); null drags the picked object itself.</summary>
    public Func<SceneObject, SceneObject>? WorkingCopy;

    /// <summary>Where a released tool goes; null: where it was picked.</summary>
    public Func<SceneObject, Vector3>? HomeOf;

    /// <summary>After a pick: the room's sound, hint bubble, hand off and the like.</summary>
    public Action<SceneObject>? Picked;

    /// <summary>
    /// At a release of a tool that is neither busy nor on its way home: true sends it home, false
    /// keeps it where the room wants it (a tool the room dropped on the mouth).
    /// </summary>
    public Func<SceneObject, bool>? Released;

    /// <summary>At every release, before the busy and going-home tests (a room's hint bubble goes).</summary>
    public Action? LetGo;

    /// <summary>A tool arrived home (the tween's callback): the room's step goes on.</summary>
    public Action<SceneObject>? CameHome;
    #endregion

    #region State
    public SceneObject? selectedObject;
    public Vector3 originPosition;
    public Vector3 screenPosition;
    public Vector3 offset;
    public bool isDragging;

    /// <summary>The tool is on its way home (cleared at the next pick).</summary>
    public bool isInPanel;

    /// <summary>The room's animation holds the tool: a release does nothing.</summary>
    public bool isInUse;
    #endregion

    private readonly List<Collider> _switchedOff = new();

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) && !World.UI.IsPointerOverUI()) Press(Input.MousePosition);
        if (IsRelease()) Release();
        Follow();
    }

    private void Press(Vector2 screen)
    {
        if (Physics2D.OverlapScreenPoint(screen) is not { } hit || !ToolNames.Contains(hit.Object.Name)) return;
        var camera = World.MainCamera!;
        var icon = hit.Object;
        originPosition = icon.Transform.Position;
        screenPosition = camera.WorldToScreenPoint(originPosition);
        offset = originPosition - FingerPoint(camera, screen);
        isDragging = true;
        isInPanel = false;
        selectedObject = WorkingCopy?.Invoke(icon) ?? icon;
        Picked?.Invoke(selectedObject);
    }

    // A mouse button going up, or on a touch screen the only touch ending.
    private bool IsRelease()
    {
        if (Input.GetMouseButtonUp(0)) return true;
        return Input.TouchCount == 1 && Input.GetTouch(0).Phase is TouchPhase.Ended or TouchPhase.Canceled;
    }

    private void Release()
    {
        isDragging = false;
        LetGo?.Invoke();
        if (selectedObject is not { IsAlive: true } tool || isInUse || isInPanel) return;
        if (Released != null && !Released(tool)) return;
        SendHome();
    }

    private void Follow()
    {
        if (!isDragging || selectedObject is not { IsAlive: true } tool || World.MainCamera is not { } camera) return;
        if (!FollowOverInterface && World.UI.IsPointerOverUI()) return;
        tool.Transform.Position = FingerPoint(camera, Input.MousePosition) + offset + Lift;
    }

    private Vector3 FingerPoint(Camera camera, Vector2 screen) => camera.ScreenToWorldPoint(new Vector3(screen, screenPosition.Z));

    /// <summary>Sends the held tool home (the room's contacts call this when a tool's work is done); it touches nothing on the way.</summary>
    public void SendHome() => SendHome(HomeSeconds, HomeDelay);

    /// <summary>As <see cref="SendHome()"/>, in a tool animation's own time.</summary>
    public void SendHome(float seconds, float delay)
    {
        if (selectedObject is not { IsAlive: true } tool) return;
        isDragging = false;
        isInPanel = true;
        SwitchContactsOff(tool);
        var home = HomeOf?.Invoke(tool) ?? originPosition;
        Tweener.MoveTo(tool, tool.Transform.Position, home, seconds, delay, TweenerEaseType.Linear, () => Arrived(tool));
    }

    private void Arrived(SceneObject tool)
    {
        foreach (var c in _switchedOff)
            if (c.IsAlive) c.Enabled = true;
        _switchedOff.Clear();
        // A second release before the first tween arrived finds no tool any more.
        if (!ReferenceEquals(selectedObject, tool)) return;
        CameHome?.Invoke(tool);
    }

    private readonly List<Collider> _colliders = new();

    private void SwitchContactsOff(SceneObject tool)
    {
        _colliders.Clear();
        tool.GetComponentsInChildren(_colliders, includeInactive: true);
        foreach (var c in _colliders)
        {
            if (!c.Enabled) continue;
            c.Enabled = false;
            _switchedOff.Add(c);
        }
    }

    // The app paused or back in focus: a held tool is put back where it was picked at once.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SnapHome();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) SnapHome();
    }

    private void SnapHome()
    {
        if (selectedObject is { IsAlive: true } tool) tool.Transform.Position = originPosition;
    }
}
