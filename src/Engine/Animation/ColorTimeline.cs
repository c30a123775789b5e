/*
 * Blends a slot's colour towards the keyed colour at a given time, or back towards the slot's
 * setup colour, writing the result into the live slot.
 */
namespace DogCare.Engine;

/// <summary>Slot colour keys; each channel interpolates.</summary>
public sealed class ColorTimeline : Timeline
{
    private readonly Color[] _colors;

    internal ColorTimeline(int slotIndex, float[] times, Color[] colors, Curve[] curves) : base(times, curves)
    {
        SlotIndex = slotIndex;
        _colors = colors;
    }

    public int SlotIndex { get; }
    internal override int PropertyId => MakePropertyId(4, SlotIndex);

    internal override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var (k, f) = Locate(time);
        Color c;
        // Before the first key, that key's colour already applies; at the last key there is no k +
        // 1 to mix with, so its colour holds.
        if (k < 0) c = _colors[0];
        else if (k == _colors.Length - 1) c = _colors[k];
        else c = Mix(_colors[k], _colors[k + 1], f);
        var slot = skeleton.SlotsArray[SlotIndex];
        slot.Color = Mix(slot.Color, c, alpha);
    }

    internal override void BlendToSetup(Skeleton skeleton, float alpha)
    {
        var slot = skeleton.SlotsArray[SlotIndex];
        // SetupColor rather than the slot data's colour, because a skin may replace it.
        slot.Color = Mix(slot.Color, slot.SetupColor, alpha);
    }

    // Color.Lerp clamps its fraction; curves may overshoot (a Bézier y outside 0..1), so lerp here.
    private static Color Mix(Color a, Color b, float t) =>
        new(Lerp(a.R, b.R, t), Lerp(a.G, b.G, t), Lerp(a.B, b.B, t), Lerp(a.A, b.A, t));
}
