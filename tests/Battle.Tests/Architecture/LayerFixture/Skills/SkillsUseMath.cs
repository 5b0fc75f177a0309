// Allowed: a higher layer uses a lower one.

namespace BattleCore.LayerFixture;

internal static class SkillsUseMath
{
    public static FP Half(FP value) => value / 2;
}
