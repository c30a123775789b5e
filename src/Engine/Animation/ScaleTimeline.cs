/*
 * Moves a bone's two scale factors towards setup times key, or back towards setup, starting from
 * the bone's present scale and going the fraction alpha.
 */
namespace DogCare.Engine;

/// <summary>Bone scale keys, multiplying the setup scale.</summary>
public sealed class ScaleTimeline : Timeline
{
    private readonly float[] _xy;   // x0, y0, x1, y1, ...

    internal ScaleTimeline(int boneIndex, float[] times, float[] xy, Curve[] curves) : base(times, curves)
    {
        BoneIndex = boneIndex;
        _xy = xy;
    }

    public int BoneIndex { get; }
    internal override int PropertyId => MakePropertyId(3, BoneIndex);

    internal override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var (x, y) = SamplePair(_xy, time);
        var bone = skeleton.BonesArray[BoneIndex];
        // Keys are factors, so 1 means the setup scale: setup 2 and key 1.5 aim at 3, and a bone
        // at 2 with alpha 0.5 reaches 2.5.
        bone.ScaleX = Lerp(bone.ScaleX, bone.Data.ScaleX * x, alpha);
        bone.ScaleY = Lerp(bone.ScaleY, bone.Data.ScaleY * y, alpha);
    }

    internal override void BlendToSetup(Skeleton skeleton, float alpha)
    {
        var bone = skeleton.BonesArray[BoneIndex];
        bone.ScaleX = Lerp(bone.ScaleX, bone.Data.ScaleX, alpha);
        bone.ScaleY = Lerp(bone.ScaleY, bone.Data.ScaleY, alpha);
    }
}
