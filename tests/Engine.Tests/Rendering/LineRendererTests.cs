/*
 * Checks what LineRenderer adds to a DrawList: one line command whose points and transform
 * together give the place in the world, and nothing when there is no line to draw. The tests call
 * Emit directly on their own list, so no drawing takes place.
 */
using System.Numerics;
using DogCare.Engine;
using Xunit;

namespace DogCare.Engine.Tests.Rendering;

public class LineRendererTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLine_EndsUpWhereItsPointsLie_InItsObjectsSpaceOrTheWorlds(bool worldSpace)
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Bow");
        parent.Transform.Position = new Vector3(2f, 1f, 0f);
        parent.Transform.LocalRotationZ = 90f;
        var o = new SceneObject("String", parent);
        var line = o.AddComponent<LineRenderer>(l =>
        {
            l.UseWorldSpace = worldSpace;
            l.Width = 0.05f;
            l.Color = Color.FromHex("#4A2F1E");
        });
        line.SetPositions([new Vector3(0f, 1.5f, 2f), new Vector3(-0.5f, 0f, 2f), new Vector3(0f, -1.5f, 2f)]);
        Assert.Contains(line, host.World.Renderables);

        var list = new DrawList();
        line.Emit(list);
        var c = Assert.Single(list.Items.ToArray());
        Assert.Equal(DrawKind.Line, c.Kind);
        Assert.Equal(0.05f, c.LineWidth);
        Assert.Equal(3, c.Points!.Length);
        // The command carries the points as they were set and leaves the placing to its transform,
        // so a position can only be judged after applying one to the other.
        var middle = Vector2.Transform(c.Points[1], c.Transform);
        // Turned a quarter about the bow: (-0.5, 0) goes to (0, -0.5) from the bow's place.
        var expected = worldSpace ? new Vector2(-0.5f, 0f) : new Vector2(2f, 0.5f);
        Assert.Equal(expected.X, middle.X, 4);
        Assert.Equal(expected.Y, middle.Y, 4);

        // Moving a point shows on the next draw without a new array.
        var points = c.Points;
        line.SetPosition(1, new Vector3(-1f, 0f, 2f));
        list.Clear();
        line.Emit(list);
        // The same array is filled again, so a command kept from an earlier Emit sees its points
        // change with the line.
        Assert.Same(points, list.Items[0].Points);
        // Still the raw value in both cases, as the object's position and turn are not worked into
        // the points.
        Assert.Equal(-1f, list.Items[0].Points![1].X);
    }

    [Fact]
    public void ALineOfFewerThanTwoPoints_OrNoWidth_DrawsNothing()
    {
        using var host = new HeadlessHost();
        var line = new SceneObject("String").AddComponent<LineRenderer>();
        var list = new DrawList();
        // One point with the default width, then two points with zero width: each refusal is tried
        // alone, and the list must still be empty after both.
        line.PositionCount = 1;
        line.Emit(list);
        line.PositionCount = 2;
        line.Width = 0f;
        line.Emit(list);
        Assert.Equal(0, list.Count);
    }
}
