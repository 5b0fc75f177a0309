namespace Client.Presentation.Effects;

/// <summary>The cap kinds of live effects; <see cref="MaxEnumCnt"/> is the size of the cap table.</summary>
public enum EffectNumLimitType
{
    NotLimit = 0,
    HitEffect = 1,
    SkillEffect = 2,
    CollectEffect = 3,
    CollectSuccEffect = 4,
    DeadEffect = 5,
    BronEffect = 6,
    MaxEnumCnt = 7,
}
