/*
 * Moves one bone's X and Y along keyed offsets, which the base class samples, blending from
 * whatever position the bone holds at the time of the call.
 */
namespace DogCare.Engine;

/// <summary>Bone position keys, added to the setup position.</summary>
public sealed class TranslateTimeline : Timeline
{
    private readonly float[] _xy;   // x0, y0, x1, y1, ...

    internal TranslateTimeline(int boneIndex, float[] times, float[] xy, Curve[] curves) : base(times, curves)
    {
        BoneIndex = boneIndex;
        _xy = xy;
    }

    public int BoneIndex { get; }
    internal override int PropertyId => MakePropertyId(2, BoneIndex);

    internal override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var (x, y) = SamplePair(_xy, time);
        var bone = skeleton.BonesArray[BoneIndex];
        // Keys are offsets from the setup position: setup X 10, sampled 4 and current X 0 at alpha
        // 0.5 give 7.
        bone.X = Lerp(bone.X, bone.Data.X + x, alpha);
        bone.Y = Lerp(bone.Y, bone.Data.Y + y, alpha);
    }

    internal override void BlendToSetup(Skeleton skeleton, float alpha)
    {
        var bone = skeleton.BonesArray[BoneIndex];
        bone.X = Lerp(bone.X, bone.Data.X, alpha);
        bone.Y = Lerp(bone.Y, bone.Data.Y, alpha);
    }
}
