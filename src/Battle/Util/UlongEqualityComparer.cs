namespace BattleCore;

public static class UlongEqualityComparer
{
    // The comparers keep no state: one each for the whole process.
    public static UlongGridEqualityComparer GridComparer { get; } = new();

    public static UlongGIDEqualityComparer GIDComparer { get; } = new();
}
