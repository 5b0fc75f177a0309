using Base.Statics;

namespace BattleCore;

public static class UlongEqualityComparer
{
    private static UlongGridEqualityComparer? s_gridComparer;
    private static UlongGIDEqualityComparer? s_gidComparer;

    public static UlongGridEqualityComparer GridComparer => s_gridComparer ??= new UlongGridEqualityComparer();

    public static UlongGIDEqualityComparer GIDComparer => s_gidComparer ??= new UlongGIDEqualityComparer();

    static UlongEqualityComparer() => StaticState.Track(typeof(UlongEqualityComparer));
}
