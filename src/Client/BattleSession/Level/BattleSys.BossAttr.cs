using System.Text;
using BattleCore;
using AttrDataConfig = Client.Session.Attributes.AttrDataConfig;
using AttrDataConfigMgr = Client.Session.Attributes.AttrDataConfigMgr;

namespace Client.BattleSession.Level;

// The GM read of the controlled actor's target: its shown attributes as the battle holds them now.
public sealed partial class BattleSys
{
    /// <summary>One line per shown attribute of the controlled actor's current target whose value is neither empty
    /// nor "0": its name, five blanks, its value. Empty without a controlled actor or a target.</summary>
    public string GetCurBossAttrData()
    {
        ActorEntity? target = Core?.GetCurrCtrlEntity()?.Target;
        if (target == null || !AttrDataConfigMgr.HasInstance)
            return string.Empty;
        return BossAttrText(target.ActorData?.m_attrData, AttrDataConfigMgr.Instance.GetShowAttrCfg(), static id => TextConfigMgr.Instance.GetText(id));
    }

    /// <summary>The lines of a target's attributes <paramref name="target"/> in the order of <paramref name="shown"/>.</summary>
    public static string BossAttrText(ActorAttrData? target, IEnumerable<AttrDataConfig> shown, Func<int, string> name)
    {
        if (target == null)
            return string.Empty;
        var text = new StringBuilder();
        foreach (AttrDataConfig cfg in shown)
        {
            string value = cfg.AttrID is >= 1 and <= 42 ? AttrValueText(target, (ActorAttrDataType)cfg.AttrID) : string.Empty;
            if (value.Length == 0 || value == "0")
                continue;
            text.Append(name(cfg.AttrNameID)).Append("     ").Append(value).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>The value text of one attribute of <paramref name="entity"/>; empty for no entity, a type outside 1
    /// to 42 or a type that is not shown as a value.</summary>
    public static string GetCurBossAttrDataByAttrID(ActorEntity? entity, int type)
    {
        if (entity?.ActorData is not { } data || type < 1 || type > 42)
            return string.Empty;
        return AttrValueText(data.m_attrData, (ActorAttrDataType)type);
    }

    /// <summary>The value text of one attribute type (1 to 42) of <paramref name="a"/>.</summary>
    public static string AttrValueText(ActorAttrData a, ActorAttrDataType type)
    {
        static string F(FP v) => FloatText.General((float)v);
        static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
        return type switch
        {
            ActorAttrDataType.MaxHp => I(a.MaxHP),
            ActorAttrDataType.ExtraRecoveryHpVal => I(a.ExtraRecoveryHpVal),
            ActorAttrDataType.InitSkillCount => I(a.InitSkillCount),
            ActorAttrDataType.HpCount => I(a.HpCount),
            ActorAttrDataType.MaxMp => a.MaxMP.ToString(),
            ActorAttrDataType.Damage => F(a.BaseDamage),
            ActorAttrDataType.HurtThrough => F(a.HurtThrough),
            ActorAttrDataType.JianDamage => F(a.JianDamage),
            ActorAttrDataType.NuDamage => F(a.NuDamage),
            ActorAttrDataType.ShanDamage => F(a.ShanDamage),
            ActorAttrDataType.CollisionDamageReduce => F(a.CollisionDamageReduce),
            ActorAttrDataType.BulletDamageReduce => F(a.BulletDamageReduce),
            ActorAttrDataType.RecoveryHpVal => F(a.RecoveryHpVal),
            ActorAttrDataType.CritAtkRatio => F(a.CritAtkRatio),
            ActorAttrDataType.QengeRatio => F(a.QengeRatio),
            ActorAttrDataType.HitRatio => F(a.HitRatio),
            ActorAttrDataType.CritAtkMulti => F(a.CritAtkMulti),
            ActorAttrDataType.HeadShotRatio => F(a.HeadShotRatio),
            ActorAttrDataType.CollisionDamageReduceRatio => F(a.CollisionDamageReduceRatio),
            ActorAttrDataType.BulletDamageReduceRatio => F(a.BulletDamageReduceRatio),
            ActorAttrDataType.HurtThroughRatio => F(a.HurtThroughRatio),
            ActorAttrDataType.HurtAddRatio => F(a.HurtAddRatio),
            ActorAttrDataType.BlockDamageRatio => F(a.BlockDamageRatio),
            ActorAttrDataType.EquipAttrRatio => F(a.EquipAttrRatio),
            ActorAttrDataType.GuaJiRewardRatio => F(a.GuaJiRewardRatio),
            ActorAttrDataType.AddExpRatio => F(a.AddExpRatio),
            ActorAttrDataType.AddGetMoneyRatio => F(a.AddGetMoneyRatio),
            ActorAttrDataType.MoveSpeed => F(a.MoveSpeed),
            ActorAttrDataType.ZhaoShiCD => F(a.ZhaoShiCD),
            _ => string.Empty,
        };
    }
}
