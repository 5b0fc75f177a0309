using Client.Framework.Events.Placeholders;

namespace Client.BattleSession.UI;

/// <summary>What the battle windows read of a level event's offer.</summary>
public static class LevelEventOffer
{
    static LevelEventOffer() => Base.Statics.StaticState.Track(typeof(LevelEventOffer));

    /// <summary>The number of offered entries; the level visual fills the offer, and until it does an offer holds none.</summary>
    public static Func<LevelEventParam, int> SkillCountOf { get; set; } = static _ => 0;

    public static int SkillCount(LevelEventParam? data) => data == null ? 0 : SkillCountOf(data);
}
