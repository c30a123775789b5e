using System.Numerics;
using DogCare.Engine;

namespace DogCare.Game.Shell.Services;

/// <summary>
/// Moves the object a scene hands it with the finger, tells the scene when the finger lifts and
/// sends the object home. The washroom and the glass-and-ball game constrain the movement.
/// </summary>
public sealed class MoveController : Behaviour
{
    public const string WashRoomScene = "WashRoom";
    public const string CupAndGlassScene = "CupAndGlass";
    public const string SoapTool = "Soap";

    private static readonly WorldLocal<Action<int>?> _touchEnded = new(() => static _ => { });

    /// <summary>Raised with 0 when the finger lifts off a held object, before anything moves.</summary>
    public static event Action<int> TouchEnded
    {
        add => _touchEnded.Value += value;
        remove => _touchEnded.Value -= value;
    }

    /// <summary>The held object, set by the scene when a drag begins.</summary>
    public SceneObject? MoveObject;

    /// <summary>Added to the finger's world point to place the object.</summary>
    public Vector2 Offset;

    /// <summary>Where the object returns after release.</summary>
    public Vector3 InitialPosition;

    /// <summary>The held tool's name; only the washroom sets it.</summary>
    public string ToolName = "";

    public string SceneName = "";

    /// <summary>The finger's last world point.</summary>
    public Vector3 CurrentPosition;

    public Vector2 controlReferenceScreenPosition;
    public bool isControlReferenceAvailable;

    // A held object that has been destroyed counts as nothing held.
    private SceneObject? Held => MoveObject is { IsAlive: true } o ? o : null;

    protected override void Start()
    {
        SceneName = World.Scenes.ActiveSceneName;
        isControlReferenceAvailable = false;
        if (Held is { } held) InitialPosition = held.Transform.Position;
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonUp(0))
        {
            Release(appPaused: false);
            return;
        }
        if (Input.GetMouseButtonDown(0))
        {
            controlReferenceScreenPosition = Input.MousePosition;
            isControlReferenceAvailable = true;
        }
        if (Input.GetMouseButton(0) && isControlReferenceAvailable && Input.TouchCount == 1) Drag();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Release(appPaused: true);
    }

    public void RemoveMoveObject() => MoveObject = null;

    /// <summary>True when an interface element that catches touches lies under the present pointer.</summary>
    public bool IsPointerOverUIObject() => World.UI.IsPointerOverUI();

    private void Release(bool appPaused)
    {
        if (Held != null) _touchEnded.Value?.Invoke(0);
        isControlReferenceAvailable = false;
        // The listeners may have taken the object themselves.
        var held = Held;
        if (held == null) return;
        if (SceneName == WashRoomScene)
        {
            // Only the soap goes back; the paws stay where they were let go.
            if (ToolName == SoapTool) ReturnHome(held, 0.05f);
            Invoke(RemoveMoveObject, 0.05f);
        }
        else if (SceneName == CupAndGlassScene && !appPaused)
        {
            Invoke(RemoveMoveObject, 0.05f);
        }
        else
        {
            ReturnHome(held, 0.3f);
            Invoke(RemoveMoveObject, 0.1f);
        }
    }

    private void ReturnHome(SceneObject held, float duration)
    {
        SoundManager.Instance.StopSound();
        // A tool still under a tween jumps to that tween's end (its callback runs) before gliding home.
        Tweener.Stop(held);
        Tweener.MoveTo(held, held.Transform.Position, InitialPosition, duration, 0f, TweenerEaseType.Linear, null);
    }

    private void Drag()
    {
        Log.Info(Input.TouchCount.ToString());
        var held = Held;
        if (held == null) return;
        if (World.MainCamera is { } camera) CurrentPosition = camera.ScreenToWorldPoint(Input.MousePosition);
        var target = new Vector2(CurrentPosition.X, CurrentPosition.Y) + Offset;

        if (SceneName == WashRoomScene && ToolName != SoapTool)
        {
            // The paws slide within a band and are pushed back just inside when the finger leaves it.
            float x = Math.Clamp(target.X, -2f, 2f);
            var t = held.Transform;
            if (t.Position.Y >= -2.97f && t.Position.Y <= -1.84f) Place(held, x, target.Y);
            if (t.Position.Y <= -2.97f) Place(held, t.Position.X, -2.96f);
            if (t.Position.Y >= -1.84f) Place(held, t.Position.X, -1.85f);
        }
        else if (SceneName == CupAndGlassScene)
        {
            Place(held, Math.Clamp(target.X, -6f, 6f), -3.21f);
        }
        else
        {
            Place(held, target.X, target.Y);
        }
    }

    private static void Place(SceneObject o, float x, float y) => o.Transform.Position = new Vector3(x, y, 0f);
}
