/*
 * Turns a bone towards its setup angle plus the keyed offset, or back towards the setup angle
 * alone; both start from the bone's present rotation, so alpha sets how far it moves.
 */
namespace DogCare.Engine;

/// <summary>Bone rotation keys in degrees, added to the setup rotation.</summary>
public sealed class RotateTimeline : Timeline
{
    private readonly float[] _values;

    internal RotateTimeline(int boneIndex, float[] times, float[] values, Curve[] curves) : base(times, curves)
    {
        BoneIndex = boneIndex;
        _values = values;
    }

    public int BoneIndex { get; }
    internal override int PropertyId => MakePropertyId(1, BoneIndex);

    internal float ValueAt(float time)
    {
        var (k, f) = Locate(time);
        if (k < 0) return _values[0];
        if (k == _values.Length - 1) return _values[k];
        return Lerp(_values[k], _values[k + 1], f);
    }

    internal override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var bone = skeleton.BonesArray[BoneIndex];
        // With setup 30, a sampled offset of 10 and the bone at 20, alpha 0.5 gives 30, halfway
        // from 20 to 40.
        bone.Rotation = Lerp(bone.Rotation, bone.Data.Rotation + ValueAt(time), alpha);
    }

    internal override void BlendToSetup(Skeleton skeleton, float alpha)
    {
        var bone = skeleton.BonesArray[BoneIndex];
        bone.Rotation = Lerp(bone.Rotation, bone.Data.Rotation, alpha);
    }
}
