/*
 * Opens the nail room and plays its six steps with a simulated finger, for the tests to build on.
 * Each step method hands ToolFinger a tool, the list of targets and the tag they carry while
 * untreated. The methods only work in the room's own order: pull, file, brush, cut, polish,
 * hammer.
 */
using DogCare.Engine;
using DogCare.Game.CareRooms.Nail;
using DogCare.Game.Scenes;

namespace DogCare.Game.Tests.CareRooms.Nail;

/// <summary>The nail room opened in a headless world, and a finger to play it.</summary>
internal sealed class NailRoom
{
    public NailRoom(HeadlessHost host)
    {
        Host = host;
        // Passed as a lambda so that the finger looks the room up when it needs it, not at
        // construction.
        Finger = new ToolFinger(host, () => Room);
    }

    public HeadlessHost Host { get; }
    public ToolFinger Finger { get; }
    public NailView Room => Host.World.FindObjectOfType<NailView>() ?? throw new InvalidOperationException("no nail room");
    public float Bar => Room.Progress!.FillAmount;

    public static NailRoom Open(HeadlessHost host)
    {
        GameScenes.RegisterAll(host.World);
        host.LoadScene(NailViewScene.Name);
        host.Step(2);
        return new NailRoom(host);
    }

    /// <summary>
    /// Frames held beyond the count a spot needs, as a margin.
    /// </summary>
    public const int RubHold = 2;

    public void PullAll() => Finger.TouchEach(NailView.Cotton, Room.CloseNail, NailView.NailTag, 2.2f);
    public void FileAll() => Finger.Rub(NailView.Filer, Room.Grass, NailView.HairsTag, NailView.HairFrames + RubHold);
    public void BrushAll() => Finger.Rub(NailView.Mark, Room.Dusts, NailView.DustTag, NailView.RubFrames + RubHold);
    public void CutAll() => Finger.Rub(NailView.Cutter, Room.HardSurface, NailView.HardTag, NailView.RubFrames + RubHold);
    public void PolishAll() => Finger.Rub(NailView.Polish, Room.RoughSurface, NailView.RoughTag, NailView.RubFrames + RubHold);
    public void HammerAll() => Finger.TouchEach(NailView.Hammer, Room.LastNail, NailView.NailTag, 3.4f);

    /// <summary>Steps 1 to 5, each followed by the bar's second.</summary>
    public void PlayUpToHammer()
    {
        PullAll();
        Host.RunSeconds(0.5f);
        FileAll();
        Host.RunSeconds(0.5f);
        BrushAll();
        Host.RunSeconds(0.5f);
        CutAll();
        Host.RunSeconds(0.5f);
        PolishAll();
        // Longer than the other waits: the walkthrough finds the bar at 0.85 and the shoe opaque
        // after this same time.
        Host.RunSeconds(1.6f);
    }
}
