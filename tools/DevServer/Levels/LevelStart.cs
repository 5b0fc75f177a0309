using Base.Codec;
using BattleCore;
using Client.BattleSession.Core;
using Client.BattleSession.Records;

namespace DevServer.Levels;

/// <summary>
/// The start parameters of a battle as the server handed them out in the enter notification, in the form a client
/// sends them back: its battle is built from the notification's players and mode blocks and the finish carries that
/// battle's start. The server keeps this copy per battle, replays every finish with it and refuses a finish whose
/// own start is another.
/// </summary>
public static class LevelStart
{
    /// <summary>The start a client builds from <paramref name="n"/>; its frame rate is the client's, 0 here.</summary>
    public static CSBattleLevelStartParam Of(CSNotifyEnterLevel n, BattleTableSet tables)
    {
        LevelBaseConfig? cfg = tables.LevelCfgMgr.GetLevelBaseCfg(unchecked((uint)n.LevelID));
        var param = new StartLevelParam
        {
            LevelType = cfg != null ? (LevelLogicType)cfg.LogicType : LevelLogicType.NormalLevelType,
            m_levelID = unchecked((uint)n.LevelID),
            // A level entered from the notification never ends by itself.
            m_isAutoFinish = false,
            m_WuJingParam = n.HasWuJing != 0 ? BattleHelper.WuJingParamFromCs(n.WuJingData) : null,
            m_worldBossParam = n.HasWorldBoss != 0 ? BattleHelper.WorldBossParamFromCs(n.WorldBossData) : null,
        };
        for (int i = 0; i < Math.Min(n.PlayerCnt, n.PlayerData.Length); i++)
            param.AddPlayerCreateParam(BattleHelper.GetPlayerCreateParamFromCSPlayerData(n.PlayerData[i].PlayerData));
        var cs = new CSBattleLevelStartParam();
        BattleHelper.ConvertInputParamToCsParam(param, n.RandSeed, 0, cs);
        return cs;
    }

    /// <summary>
    /// <paramref name="cs"/> read as a battle reads it and written back, at <paramref name="fps"/>: what the record
    /// does not carry into a battle (an item's count, equipment buffs, the display fields) drops out, so two starts
    /// are the same battle exactly when these forms are the same bytes. Null when the start names no player.
    /// </summary>
    public static CSBattleLevelStartParam? Canonical(CSBattleLevelStartParam cs, int fps)
    {
        StartLevelParam? param = BattleHelper.CreateBattleParam(cs);
        if (param == null)
            return null;
        var back = new CSBattleLevelStartParam();
        BattleHelper.ConvertInputParamToCsParam(param, cs.RandomSeed, fps, back);
        return back;
    }

    /// <summary>The packed bytes of a start; null when it does not pack (a count beyond its capacity).</summary>
    public static byte[]? Bytes(CSBattleLevelStartParam cs)
    {
        var w = new PbWriteBuf(1 << 20);
        if (cs.pack(w, 0, new PbStack()) != PbError.ErrorType.PB_NO_ERROR)
            return null;
        return w.getBeginPtr()!.AsSpan(0, w.getUsedSize()).ToArray();
    }

    /// <summary>Where the client's start differs from the kept one, or null when it is the same battle.</summary>
    public static string? Difference(CSBattleLevelStartParam kept, CSBattleLevelStartParam sent)
    {
        if (sent.PlayerCount != kept.PlayerCount)
            return "the start names " + sent.PlayerCount + " players, " + kept.PlayerCount + " entered";
        for (int i = 0; i < Math.Min(sent.PlayerCount, sent.PlayerData.Length); i++)
        {
            if (sent.PlayerData[i].BaseData.RoleID != kept.PlayerData[i].BaseData.RoleID)
                return "the start's player " + i + " is role " + sent.PlayerData[i].BaseData.RoleID + ", not " + kept.PlayerData[i].BaseData.RoleID;
        }
        CSBattleLevelStartParam? canonical = Canonical(sent, sent.Fps);
        CSBattleLevelStartParam? expected = Canonical(kept, sent.Fps);
        if (canonical == null || expected == null)
            return "the start names no player";
        byte[]? a = Bytes(canonical), b = Bytes(expected);
        if (a == null || b == null)
            return "the start does not pack";
        if (a.AsSpan().SequenceEqual(b))
            return null;
        for (int i = 0; i < canonical.PlayerCount; i++)
        {
            if (!Same(canonical.PlayerData[i].AttrData, expected.PlayerData[i].AttrData))
                return "the attributes of role " + canonical.PlayerData[i].BaseData.RoleID + " are not those entered";
        }
        return "the start parameters are not those entered";
    }

    private static bool Same(CSActorBattleAttrData a, CSActorBattleAttrData b)
    {
        var wa = new PbWriteBuf(4096);
        var wb = new PbWriteBuf(4096);
        a.pack(wa, 0, new PbStack());
        b.pack(wb, 0, new PbStack());
        return wa.getBeginPtr()!.AsSpan(0, wa.getUsedSize()).SequenceEqual(wb.getBeginPtr()!.AsSpan(0, wb.getUsedSize()));
    }
}
