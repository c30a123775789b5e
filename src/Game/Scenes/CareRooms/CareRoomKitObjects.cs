using DogCare.Engine;
using DogCare.Game.CareRooms.Kit;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Scenes;

/// <summary>The kit's scene objects of one care room, made by <see cref="CareRoomScene.AddKitObjects"/> and handed to the room's controller.</summary>
public sealed class CareRoomKitObjects
{
    public ActivitySceneParts Activity = null!;
    public SceneObject? SidePanel;
    public List<SceneObject> PanelTools = new();
    public List<SceneObject> UseTools = new();
    public SceneObject HintHand = null!;
    public SceneObject ToolHint = null!;
    public List<Sprite> HintImages = new();
    public SceneObject ToolComplete = null!;
    public List<ParticleSystem> Bursts = new();
    public MoreAppsOverlay MoreApps = null!;
    public MoveController? Move;

    /// <summary>Sets the kit members of a room controller, the activity's bar and panel included (call it in the controller's setup).</summary>
    public void Wire(CareRoomKit room)
    {
        room.SidePanel = SidePanel;
        room.PanelTools = PanelTools;
        room.UseTools = UseTools;
        room.HintHand = HintHand;
        room.ToolHint = ToolHint;
        room.HintImages = HintImages;
        room.ToolComplete = ToolComplete;
        room.progressBarParticle = Bursts;
        room.MoreApps = MoreApps;
        room.MoreAppsScreen = MoreApps.MoreAppsScreen;
        room.move = Move;
        room.Progress = Activity.Fill;
        room.Bar = Activity.Bar;
        room.Complete = Activity.Complete;
    }
}
