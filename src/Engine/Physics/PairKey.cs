namespace DogCare.Engine;

/// <summary>An order-free key for two components, by creation serial.</summary>
internal static class PairKey
{
    public static (long, long) Of(Component a, Component b) =>
        a.Serial < b.Serial ? (a.Serial, b.Serial) : (b.Serial, a.Serial);
}
