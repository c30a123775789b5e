using DogCare.Engine;
using DogCare.Game.CareRooms.Ear;
using DogCare.Game.Scenes;

namespace DogCare.Game.Tests.CareRooms.Ear;

/// <summary>The ear room opened in a headless world, and a finger to play it.</summary>
internal sealed class EarRoom
{
    public EarRoom(HeadlessHost host)
    {
        Host = host;
        Finger = new ToolFinger(host, () => Room);
    }

    public HeadlessHost Host { get; }
    public ToolFinger Finger { get; }
    public EarBacteria Room => Host.World.FindObjectOfType<EarBacteria>() ?? throw new InvalidOperationException("no ear room");
    public float Bar => Room.Progress!.FillAmount;

    public static EarRoom Open(HeadlessHost host)
    {
        GameScenes.RegisterAll(host.World);
        host.LoadScene(EarBacteriaScene.Name);
        host.Step(2);
        return new EarRoom(host);
    }

    public List<SceneObject> ShownBugs => Room.Bugs.Where(b => b.ActiveSelf).ToList();

    public void OpenGlass() => Finger.Tap(Room.glass);

    public void TapAllBugs()
    {
        foreach (var bug in ShownBugs) Finger.Tap(bug);
    }

    public void WipeAll() => Finger.Rub(EarBacteria.Cotton, Room.Dusts, EarBacteria.DustTag, EarBacteria.RubFrames + 2);

    public void DripAll() => Finger.TouchEach(EarBacteria.Dropper, Room.Scars, EarBacteria.ScarTag, 2f);

    /// <summary>The germs and the wax, each step followed by the panel's arrival: the dropper is next.</summary>
    public void PlayUpToDropper()
    {
        OpenGlass();
        TapAllBugs();
        Host.RunSeconds(1.1f);
        WipeAll();
        Host.RunSeconds(0.5f);
    }

    /// <summary>The whole room.</summary>
    public void PlayAllSteps()
    {
        PlayUpToDropper();
        DripAll();
    }
}
