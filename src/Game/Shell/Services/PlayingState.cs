/*
 * Tracks the music's state so that SoundManager pauses only playing music and resumes only paused
 * music.
 */
namespace DogCare.Game.Shell.Services;

public enum PlayingState
{
    Playing = 0,
    Paused = 1,
    Stopped = 2,
}
