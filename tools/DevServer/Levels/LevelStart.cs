using BattleCore;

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
        var cs = new CSBattleLevelStartParam();
        Of(n, tables, cs);
        return cs;
    }

    /// <summary>As <see cref="Of(CSNotifyEnterLevel, BattleTableSet)"/> written over <paramref name="cs"/>, which then
    /// reads as one made new for it.</summary>
    public static void Of(CSNotifyEnterLevel n, BattleTableSet tables, CSBattleLevelStartParam cs)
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
        cs.ResetFields();
        BattleHelper.ConvertInputParamToCsParam(param, n.RandSeed, 0, cs);
    }

    /// <summary>
    /// <paramref name="cs"/> read as a battle reads it and written back, at <paramref name="fps"/>: what the record
    /// does not carry into a battle (an item's count, equipment buffs, the display fields) drops out, so two starts
    /// are the same battle exactly when these forms are the same bytes. Null when the start names no player.
    /// </summary>
    public static CSBattleLevelStartParam? Canonical(CSBattleLevelStartParam cs, int fps)
    {
        var back = new CSBattleLevelStartParam();
        return Canonical(cs, fps, back) ? back : null;
    }

    /// <summary>As <see cref="Canonical(CSBattleLevelStartParam, int)"/> written over <paramref name="into"/>, which
    /// then reads as one made new for it; false, and <paramref name="into"/> not to be read, when the start names
    /// no player.</summary>
    public static bool Canonical(CSBattleLevelStartParam cs, int fps, CSBattleLevelStartParam into)
    {
        Scratch scratch = Scratch.Take();
        try
        {
            return Canonical(cs, fps, into, scratch.Param);
        }
        finally
        {
            Scratch.GiveBack(scratch);
        }
    }

    private static bool Canonical(CSBattleLevelStartParam cs, int fps, CSBattleLevelStartParam into, StartLevelParam param)
    {
        if (!BattleHelper.FillBattleParam(cs, param))
            return false;
        // The conversion writes only what a battle reads; the rest must be as in a new record.
        into.ResetFields();
        BattleHelper.ConvertInputParamToCsParam(param, cs.RandomSeed, fps, into);
        return true;
    }

    /// <summary>The packed bytes of a start; null when it does not pack (a count beyond its capacity).</summary>
    public static byte[]? Bytes(CSBattleLevelStartParam cs)
    {
        Scratch scratch = Scratch.Take();
        try
        {
            PbWriteBuf? w = scratch.Pack(cs, 0);
            return w?.getBeginPtr()!.AsSpan(0, w.getUsedSize()).ToArray();
        }
        finally
        {
            Scratch.GiveBack(scratch);
        }
    }

    /// <summary>Where the client's start differs from the kept one, or null when it is the same battle. Every
    /// finish asks, so the canonical forms and their bytes are reused ones: a finish allocates none.</summary>
    public static string? Difference(CSBattleLevelStartParam kept, CSBattleLevelStartParam sent)
    {
        Scratch scratch = Scratch.Take();
        try
        {
            return Difference(kept, sent, scratch);
        }
        finally
        {
            Scratch.GiveBack(scratch);
        }
    }

    private static string? Difference(CSBattleLevelStartParam kept, CSBattleLevelStartParam sent, Scratch scratch)
    {
        if (sent.PlayerCount != kept.PlayerCount)
            return "the start names " + sent.PlayerCount + " players, " + kept.PlayerCount + " entered";
        for (int i = 0; i < Math.Min(sent.PlayerCount, sent.PlayerData.Length); i++)
        {
            if (sent.PlayerData[i].BaseData.RoleID != kept.PlayerData[i].BaseData.RoleID)
                return "the start's player " + i + " is role " + sent.PlayerData[i].BaseData.RoleID + ", not " + kept.PlayerData[i].BaseData.RoleID;
        }
        CSBattleLevelStartParam canonical = scratch.Sent, expected = scratch.Kept;
        if (!Canonical(sent, sent.Fps, canonical, scratch.Param) || !Canonical(kept, sent.Fps, expected, scratch.Param))
            return "the start names no player";
        PbWriteBuf? a = scratch.Pack(canonical, 0), b = scratch.Pack(expected, 1);
        if (a == null || b == null)
            return "the start does not pack";
        if (a.getBeginPtr().AsSpan(0, a.getUsedSize()).SequenceEqual(b.getBeginPtr().AsSpan(0, b.getUsedSize())))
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

    /// <summary>
    /// One comparison's working records: a start parameter refilled for each canonical form, the two forms, and a
    /// write buffer for each, grown only when a start packs to more than it holds. The sessions' receive threads
    /// compare side by side, each with one taken for the comparison: as many are made as compare at once, where one
    /// per thread made a set for every pool thread that ever took a finish.
    /// </summary>
    private sealed class Scratch
    {
        // A full start of six players packs to well under this; a larger one grows it up to the limit.
        private const int FirstBuffer = 64 * 1024;
        private const int MostBuffer = 1 << 20;

        private static readonly SharedSpares<Scratch> s_spare = new();

        public readonly StartLevelParam Param = new();
        public readonly CSBattleLevelStartParam Sent = new();
        public readonly CSBattleLevelStartParam Kept = new();
        private readonly PbWriteBuf[] _buffers = [new PbWriteBuf(FirstBuffer), new PbWriteBuf(FirstBuffer)];
        private readonly PbStack _stack = new();

        public static Scratch Take() => s_spare.TryTake() ?? new Scratch();

        public static void GiveBack(Scratch scratch) => s_spare.Add(scratch);

        /// <summary><paramref name="cs"/> packed into buffer <paramref name="which"/>; null when it does not pack.</summary>
        public PbWriteBuf? Pack(CSBattleLevelStartParam cs, int which)
        {
            PbWriteBuf w = _buffers[which];
            while (true)
            {
                w.clearUsedData();
                _stack.m_stack.Clear();
                PbError.ErrorType error = cs.pack(w, 0, _stack);
                if (error == PbError.ErrorType.PB_NO_ERROR)
                    return w;
                if (error != PbError.ErrorType.PB_ERR_WRITE_BUFF_INSUFFIX || w.getTotalSize() >= MostBuffer)
                    return null;
                int size = Math.Min(MostBuffer, 4 * w.getTotalSize());
                w.set(new byte[size], size);
            }
        }
    }
}
