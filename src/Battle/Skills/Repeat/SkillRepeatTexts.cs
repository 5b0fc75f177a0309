namespace BattleCore;

/// <summary>The configuration error text the repeat handlers share.</summary>
internal static class SkillRepeatTexts
{
    public const string SameShootId = "无效的shootid, 触发的shootid和产生的shootid不能一样";
}
