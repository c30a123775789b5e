/*
 * Selects which handlers RaiseNotices calls for a collected notice.
 */
namespace DogCare.Engine;

internal enum AnimationNoticeKind
{
    Event,
    Complete,
    /// <summary>
    /// Reaches only the entry's own handlers.
    /// </summary>
    Interrupted,
    End,
}
