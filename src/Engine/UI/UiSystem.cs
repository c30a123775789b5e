using System.Numerics;

namespace DogCare.Engine;

/// <summary>
/// The interface toolkit of a world (<see cref="World.UI"/>): keeps the canvases, answers the
/// pointer-over-interface test, dispatches presses, clicks and drags to interface objects right
/// after input is read, and emits the canvases' draw commands for the back end.
///
/// Order: canvases by sorting order, then hierarchy order; inside a canvas later objects (later
/// siblings, children after parents) draw on top and are hit first. World scripts read touches
/// themselves and use <see cref="IsPointerOverUI()"/> to leave touches on the interface alone.
/// </summary>
public sealed partial class UiSystem : IEngineSystem
{
    /// <summary>Reference pixels a finger must move before a press becomes a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly World _world;
    private readonly List<Canvas> _canvases = new();

    internal UiSystem(World world)
    {
        _world = world;
    }

    /// <summary>Enabled canvases in drawing order (bottom first).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    #region Screen and reference pixels
    /// <summary>A point of the picture (pixels, origin bottom left) in canvas reference pixels.</summary>
    public Vector2 ScreenToReference(Vector2 screen)
    {
        var s = _world.Screen;
        if (s.Width <= 0 || s.Height <= 0) return screen;
        return new Vector2(screen.X * Canvas.ReferenceSize.X / s.Width, screen.Y * Canvas.ReferenceSize.Y / s.Height);
    }

    /// <summary>A canvas point (reference pixels) in pixels of the picture.</summary>
    public Vector2 ReferenceToScreen(Vector2 reference)
    {
        var s = _world.Screen;
        return new Vector2(reference.X * s.Width / Canvas.ReferenceSize.X, reference.Y * s.Height / Canvas.ReferenceSize.Y);
    }
    #endregion

    #region Pointer over the interface
    /// <summary>True when an active raycast target of an enabled canvas lies under the screen point.</summary>
    public bool IsPointerOverUI(Vector2 screenPoint) => Raycast(screenPoint) != null;

    /// <summary>The same test at the current pointer: the primary finger, else the first touch, else the mouse.</summary>
    public bool IsPointerOverUI() => IsPointerOverUI(CurrentPointer());

    private Vector2 CurrentPointer()
    {
        var input = _world.Input;
        for (int i = 0; i < input.TouchCount; i++)
            if (input.GetTouch(i).FingerId == 0) return input.GetTouch(i).Position;
        return input.TouchCount > 0 ? input.GetTouch(0).Position : input.MousePosition;
    }
    #endregion

    #region Canvases
    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    // Few canvases, mostly in order already: an insertion sort without allocating.
    private void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Compare(_canvases[j], c) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private int Compare(Canvas a, Canvas b)
    {
        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0) return c;
        return _world.RootIndexOf(a.Object).CompareTo(_world.RootIndexOf(b.Object));
    }

    private static bool Draws(Canvas c) => c.IsActiveAndEnabled && c.IsRoot;
    #endregion

    void IEngineSystem.SceneLoaded(World world, string sceneName) => _presses.Clear();
}
