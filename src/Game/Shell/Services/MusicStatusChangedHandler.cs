/*
 * Tells listeners the music switch's new state when SetMusicOn changes it.
 */
namespace DogCare.Game.Shell.Services;

public delegate void MusicStatusChangedHandler(bool isOn);
