/*
 * Turns the canvases' object trees into draw commands in painting order. Emit sorts the canvases,
 * then each tree is walked parents first, with a UiWalkState handing alpha, press and clip down to
 * the children. Each graphic appends its own commands to the shared list, and Apply then rewrites
 * just those with that state.
 */
namespace DogCare.Engine;

public sealed partial class UiSystem
{
    /// <summary>Appends every enabled canvas's commands, bottom canvas first, in reference pixels.</summary>
    public void Emit(DrawList list)
    {
        SortCanvases();
        for (int i = 0; i < _canvases.Count; i++) EmitCanvas(_canvases[i], list);
    }

    internal void EmitCanvas(Canvas canvas, DrawList list)
    {
        if (!Draws(canvas)) return;
        canvas.PlaceRoot();
        EmitTree(canvas.Transform, list, UiWalkState.Root);
    }

    private void EmitTree(Transform t, DrawList list, UiWalkState state)
    {
        var o = t.Object;
        if (!o.ActiveInHierarchy) return;
        var s = state.Enter(o);
        // Returns before the child loop, so the whole subtree is skipped.
        if (s.Alpha <= 0f) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
            int start = list.Count;
            try
            {
                g.Emit(list);
            }
            catch (Exception e)
            {
                _world.Log.Exception(o.Name, g.GetType().Name + ".Emit", e);
            }
            // Runs after a caught exception too, so commands added before the throw still get the
            // state.
            Apply(list.ItemsFrom(start), s);
        }
        for (int i = 0; i < t.ChildCount; i++) EmitTree(t.GetChild(i), list, s);
    }

    private static void Apply(Span<DrawCommand> commands, in UiWalkState s)
    {
        for (int i = 0; i < commands.Length; i++)
        {
            ref var c = ref commands[i];
            c.Color.A *= s.Alpha;
            if (s.Pressed)
            {
                c.Color.R *= Button.PressedShade;
                c.Color.G *= Button.PressedShade;
                c.Color.B *= Button.PressedShade;
                // Multiplied on the right, so the press acts after the command's own transform.
                c.Transform *= s.Press;
            }
            if (s.Clipped)
            {
                // A command's own clip is narrowed, not replaced: x 0..50 under an inherited
                // 20..100 leaves 20..50.
                var clip = c.Clipped ? new UiRect(c.ClipMin, c.ClipMax).Intersect(s.Clip) : s.Clip;
                c.Clipped = true;
                c.ClipMin = clip.Min;
                c.ClipMax = clip.Max;
            }
        }
    }
}
