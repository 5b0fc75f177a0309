namespace BattleCore;

/// <summary>What the repeat handlers share: the configuration error text and the dummy position of an actor.</summary>
internal static class SkillRepeatTexts
{
    public const string SameShootId = "无效的shootid, 触发的shootid和产生的shootid不能一样";

    /// <summary>The actor's shoot point with the element's offset; an actor without dummy points uses its position.</summary>
    public static TSVector DummyPosition(ActorEntity actor, SkillCoreDummyPoint point, TSVector offset, bool isGlobal) =>
        actor.DmPoint != null ? actor.DmPoint.GetDummyPosition(point, offset, isGlobal)
            : isGlobal ? actor.Position + offset : actor.Position + actor.transform.rotation * offset;
}
