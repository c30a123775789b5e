namespace DogCare.Engine;

/// <summary>A notice waiting to be raised at the skeleton advance (so handlers never run inside a set call).</summary>
internal readonly record struct AnimationNotice(AnimationNoticeKind Kind, TrackEntry Entry, SkeletonEvent? Event);
