/*
 * Carries a sound switch's new state to subscribers, true for on.
 */
namespace DogCare.Game.Shell.Services;

public delegate void SoundStatusChangedHandler(bool isOn);
