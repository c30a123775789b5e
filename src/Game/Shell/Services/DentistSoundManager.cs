/*
 * Keeps the dentist tools' clips in fields that stay null until LoadClips assigns them through the
 * inherited Load.
 */
using DogCare.Engine;

namespace DogCare.Game.Shell.Services;

/// <summary>The dentist room's tool sounds.</summary>
public sealed class DentistSoundManager : SceneSoundPlayer
{
    public AudioClip toolSelect = null!;
    public AudioClip brush_teeth = null!;
    public AudioClip drill = null!;
    public AudioClip food_remover = null!;
    public AudioClip teeth_remover = null!;
    public AudioClip pliers_work = null!;

    public override void LoadClips()
    {
        // nameof passes the field's exact spelling, so brush_teeth requests "brush_teeth" and a
        // rename changes the request.
        toolSelect = Load(nameof(toolSelect));
        brush_teeth = Load(nameof(brush_teeth));
        drill = Load(nameof(drill));
        food_remover = Load(nameof(food_remover));
        teeth_remover = Load(nameof(teeth_remover));
        pliers_work = Load(nameof(pliers_work));
    }
}
