/*
 * Plays the nail room from the first pulled nail to the coins in one go, checking after each tool
 * that the next step is on and the bar has grown by its share. NailRoom moves the finger, and the
 * test reads the room's lists, the sprites' alpha and the host's sound log. The waits between
 * steps let the bar and the fades finish before they are measured.
 */
using DogCare.Engine;
using DogCare.Game.CareRooms.Nail;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.CareRooms.Nail;

public class NailRoomWalkthroughTests
{
    [Fact]
    public void EveryToolPlayedWithTheFinger_FillsTheBarInSixths_AndEndsWithoutCheer()
    {
        using var host = new HeadlessHost(seed: 3);
        var n = NailRoom.Open(host);
        var room = n.Room;
        Assert.Equal(NailView.StepCotton, room.WhichToolUsed);
        host.RunSeconds(1.1f);
        // These recorded positions are the holes the new nails are compared with at the end.
        Assert.Equal(room.CloseNail.Select(c => c.Transform.Position), room.nailPos);

        n.PullAll();
        Assert.Equal(NailView.StepFiler, room.WhichToolUsed);
        Assert.Equal(room.CloseNail.Count, host.AudioPlays.Count(p => p.Clip == "NailRemove"));
        Assert.All(room.CloseNail, c => Assert.True(c.Transform.Position.Y < -5f, "a pulled nail falls away"));
        host.RunSeconds(1.6f);
        // Shares of 0.17 give 0.17, 0.34, 0.51, 0.68 and 0.85; a sixth would make 1.02, so the bar
        // ends at a full 1.
        Assert.Equal(0.17f, n.Bar, 3);
        // The shoe is invisible while the paw is treated and must be opaque again once the polish
        // is done.
        Assert.Equal(0f, room.Shoe.GetComponent<SpriteRenderer>()!.Color.A);

        n.FileAll();
        Assert.Equal(NailView.StepMark, room.WhichToolUsed);
        host.RunSeconds(1.05f);
        Assert.Equal(0.34f, n.Bar, 3);

        n.BrushAll();
        Assert.Equal(NailView.StepCutter, room.WhichToolUsed);
        // The clipper, polish and hammer take the brush's slots.
        Assert.Equal([false, false, false, true, true, true], room.PanelTools.Select(p => p.ActiveSelf));
        host.RunSeconds(1.05f);
        Assert.Equal(0.51f, n.Bar, 3);

        n.CutAll();
        host.RunSeconds(1.05f);
        Assert.Equal(0.68f, n.Bar, 3);
        n.PolishAll();
        Assert.Equal(NailView.StepHammer, room.WhichToolUsed);
        Assert.All(room.LastNail, l => Assert.True(l.ActiveSelf));
        host.RunSeconds(1.6f);
        Assert.Equal(0.85f, n.Bar, 3);
        Assert.Equal(1f, room.Shoe.GetComponent<SpriteRenderer>()!.Color.A);
        Assert.All(room.Dusts.Concat(room.HardSurface).Concat(room.RoughSurface), p => Assert.Equal(0f, p.GetComponent<SpriteRenderer>()!.Color.A));

        // Counted before the last step, so an equal count afterwards shows that the ending played
        // no praise.
        int praise = host.AudioPlays.Count(p => p.Clip.StartsWith("Appreciation"));
        n.HammerAll();
        Assert.Equal(NailView.StepFinished, room.WhichToolUsed);
        // Each new nail sits in the hole its old nail came out of.
        Assert.Equal(room.nailPos, room.LastNail.Select(l => l.Transform.Position));
        Assert.Equal(2 * room.LastNail.Count, host.AudioPlays.Count(p => p.Clip == "Hammer"));
        Assert.Null(host.World.Find("BtnHome"));
        host.RunSeconds(1.05f);
        Assert.Equal(1f, n.Bar, 3);
        Assert.Equal(praise, host.AudioPlays.Count(p => p.Clip.StartsWith("Appreciation")));
        // The panel has 1.05 + 1.3 = 2.35 s from the last stroke to slide out.
        host.RunSeconds(1.3f);
        Assert.Equal(NailView.PanelOut.X, room.SidePanel!.Transform.Position.X, 2);

        int coins = CoinManager.Instance.Coins;
        Assert.False(room.Complete!.ActiveSelf);
        Assert.True(host.RunUntil(() => room.Complete.ActiveSelf, 2.5f));
        Assert.Equal(1, host.World.Preferences.GetInt("ViewCompleted7", 0));
        // Asks for exactly 25 more, so a second payment seen by then would fail.
        Assert.True(host.RunUntil(() => CoinManager.Instance.Coins == coins + 25, 5f));
    }
}
