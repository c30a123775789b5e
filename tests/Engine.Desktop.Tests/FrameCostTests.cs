using System.Numerics;

namespace DogCare.Engine.Desktop.Tests;

/// <summary>What the renderer leaves out of a frame, and the frame schedule.</summary>
public sealed class FrameCostTests
{
    public static TheoryData<Matrix3x2, bool> Placements => new()
    {
        // A 100×100 square at 10, 10: on the picture.
        { Matrix3x2.CreateTranslation(10, 10), false },
        // Overlapping an edge by one pixel is still drawn.
        { Matrix3x2.CreateTranslation(-99, 500), false },
        { Matrix3x2.CreateTranslation(1279, -99), false },
        // Wholly left, right, above, below (touching the edge from outside shows nothing).
        { Matrix3x2.CreateTranslation(-100, 300), true },
        { Matrix3x2.CreateTranslation(1280, 300), true },
        { Matrix3x2.CreateTranslation(300, -100), true },
        { Matrix3x2.CreateTranslation(300, 720), true },
        // Turned 45° about its corner just left of the picture: its far corner reaches in.
        { Matrix3x2.CreateRotation(MathF.PI / 4) * Matrix3x2.CreateTranslation(-10, 300), false },
        // Mirrored by a y-down matrix with the square above the picture's top: off.
        { Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(300, -1), true },
        { Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(300, 50), false },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AShapeIsLeftOut_OnlyWhenNoneOfItLiesOnThePicture(Matrix3x2 m, bool off)
    {
        Assert.Equal(off, CommandDrawer.OffPicture(m, Vector2.Zero, new Vector2(100, 100), new Vector2(1280, 720)));
    }

    [Fact]
    public void FramesAreDueOnAFixedSchedule_ALateFrameIsMadeUp_AndAStallStartsTheScheduleAgain()
    {
        var pacer = new FramePacer(50);
        Assert.Equal(1.02, pacer.NextDue(1.00), 9);
        // On time, then a frame that ended 15 ms late: the next one is still due on the schedule.
        Assert.Equal(1.04, pacer.NextDue(1.025), 9);
        Assert.Equal(1.06, pacer.NextDue(1.055), 9);
        Assert.Equal(1.08, pacer.NextDue(1.06), 9);
        // Half a second lost: due at once, then every 20 ms from there.
        Assert.Equal(1.60, pacer.NextDue(1.60), 9);
        Assert.Equal(1.62, pacer.NextDue(1.601), 9);
    }

    [Fact]
    public void WithNoTargetRate_EveryFrameIsDueAtOnce()
    {
        var pacer = new FramePacer(0);
        Assert.Equal(3.5, pacer.NextDue(3.5));
        Assert.Equal(3.51, pacer.NextDue(3.51));
    }
}
