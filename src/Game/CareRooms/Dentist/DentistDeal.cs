using DogCare.Engine;

namespace DogCare.Game.CareRooms.Dentist;

/// <summary>The room's draws of tooth slots, none drawn twice.</summary>
public static class DentistDeal
{
    /// <summary>
    /// A slot from <paramref name="min"/> to <paramref name="max"/> − 1 not in <paramref name="used"/>,
    /// uniform over the free ones; -1 when none is free, so too few slots leave a defect out instead
    /// of drawing for ever.
    /// </summary>
    public static int UniqueRandomInt(GameRandom random, int min, int max, IReadOnlyCollection<int> used)
    {
        int free = 0;
        for (int v = min; v < max; v++)
            if (!used.Contains(v)) free++;
        if (free == 0) return -1;
        int pick = random.Range(0, free);
        for (int v = min; v < max; v++)
        {
            if (used.Contains(v)) continue;
            if (pick-- == 0) return v;
        }
        return -1;
    }
}
