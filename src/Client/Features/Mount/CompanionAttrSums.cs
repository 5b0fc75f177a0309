using Client.Features.Soul;
using Client.Session.Attributes;
using Client.Session.Fashion;

namespace Client.Features.Mount;

/// <summary>The sums behind the mount's and the wing's power figures, as the attribute detail window lists them.</summary>
public static class CompanionAttrSums
{
    /// <summary>
    /// The level entries joined with the stage entries by attribute: a stage entry of a type the level has already
    /// adds into it (taking the stage entry's add type); other stage entries follow.
    /// </summary>
    public static List<ResAttrImpactData> Join(ResAttrImpactData[] level, ResAttrImpactData[] stage)
    {
        var joined = new List<ResAttrImpactData>();
        foreach (ResAttrImpactData e in level)
        {
            if (e.DataType != 0)
                joined.Add(new ResAttrImpactData { DataType = e.DataType, AddType = e.AddType, Value = e.Value });
        }
        foreach (ResAttrImpactData e in stage)
        {
            int at = joined.FindIndex(j => j.DataType == e.DataType);
            if (at >= 0)
                joined[at] = new ResAttrImpactData { DataType = e.DataType, AddType = e.AddType, Value = joined[at].Value + e.Value };
            else if (e.DataType != 0)
                joined.Add(new ResAttrImpactData { DataType = e.DataType, AddType = e.AddType, Value = e.Value });
        }
        return joined;
    }

    /// <summary>Each held soul of the type adds its entries times the items it took.</summary>
    public static void AddSouls(ActorAttrImpactMgr sum, SoulSys souls, ResSoulType type)
    {
        foreach (SoulBaseConfig soul in SoulCfgMgr.Instance.GetSoulBaseCfgs(type))
        {
            if (souls.GetDataMgr().GetSoulData(soul.SoulID) is not { } held)
                continue;
            foreach (ResAttrImpactData e in soul.SoulAttrList)
            {
                if (e.DataType != 0 && e.AddType != 0)
                    sum.AddAttrImpact((BattleCore.ActorAttrDataType)e.DataType, (BattleCore.ActorAttrAddType)e.AddType, e.Value * held.UsedItemCnt);
            }
        }
    }

    /// <summary>Each active fashion of the type adds the entries of its current star.</summary>
    public static void AddFashions(ActorAttrImpactMgr sum, FashionType type)
    {
        if (MainPlayerLink.Current is not { } player)
            return;
        foreach (FashionInfo info in player.FashionData.GetFashionInfosByFashionType(type))
        {
            if (info.IsActive)
                sum.AddAttrImpact(ItemConfigMgr.Instance.GetFashionUpQualityConfig(info.FashionID, info.FashionStar)?.ImpactData, 1);
        }
    }

    /// <summary>The mount: souls, fashions, learned skills up to the slot count, then its level and stage.</summary>
    public static ActorAttrImpactMgr Horse(HorseSys horse, SoulSys souls)
    {
        var sum = new ActorAttrImpactMgr("HorseData");
        AddSouls(sum, souls, ResSoulType.SOUL_RES_HORSE);
        AddFashions(sum, FashionType.HorseFashionType);
        int taken = 0;
        foreach (HorseSkillData skill in horse.GetDataMgr().GetSkillDic().Values)
        {
            if (taken >= HorseCfgMgr.Instance.MaxLearnSkillNum || HorseCfgMgr.Instance.GetHorseSkillConfig(skill.SkillID) is not { } row)
                break;
            foreach (ResAttrImpactData e in row.AttrList)
            {
                if (e.DataType != 0)
                    sum.AddAttrImpact(e);
            }
            taken++;
        }
        if (horse.GetCurHorseLvCfg() is { } level && horse.GetCurHorseStageCfg() is { } stage)
        {
            foreach (ResAttrImpactData e in Join(level.AttrList, stage.AttrList))
                sum.AddAttrImpact(e);
        }
        return sum;
    }
}
