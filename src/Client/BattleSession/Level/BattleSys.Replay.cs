using BattleCore;
using Client.BattleSession.Core;
using Client.BattleSession.Records;
using Client.BattleSession.Replay;
using Client.Session.Save;
using LevelCfgMgr = Client.Session.BattleConfig.LevelCfgMgr;

namespace Client.BattleSession.Level;

/// <summary>What starting a replay came to: the check result code, and why when nothing started.</summary>
public readonly record struct ReplayStart(CSBattleCheckResult Result, string Error)
{
    public bool Started => Result == CSBattleCheckResult.CS_BATTLE_CHECK_OK;
}

// Replays ("visit" battles): a record file's battle played again from its start parameters and recorded input,
// compared at the end with its recorded snapshot. The file is outside input; only the data folder is read.
public sealed partial class BattleSys
{
    private bool m_isVisit;

    /// <summary>The client's data folder: replay names are resolved inside it, never outside.</summary>
    public Func<string> DataPath { get; set; } = static () => ClientSaveData.ApplicationDataPath();

    /// <summary>A replay is running (or loading).</summary>
    public bool IsVisit => m_isInBattle && m_isVisit;

    /// <summary>Reads a record file named relative to the data folder and starts its replay.</summary>
    public ReplayStart StartVisitLevel(string path)
    {
        string? full = DataFolderPath.Resolve(DataPath(), path, out string error);
        byte[]? bytes = full == null ? null : ReplayFile.ReadBytes(full, out error);
        if (bytes == null)
            return Refuse(CSBattleCheckResult.CS_BATTLE_CHECK_INPUT_INVALID, error);
        return ReqLevelVerifyBattle(bytes);
    }

    /// <summary>Unpacks a record and starts its replay; a record that does not unpack starts nothing.</summary>
    public ReplayStart ReqLevelVerifyBattle(byte[] bytes)
    {
        CSLevelVerifyBattleReq? record = ReplayFile.Unpack(bytes, out string error);
        if (record == null)
            return Refuse(CSBattleCheckResult.CS_BATTLE_CHECK_INPUT_INVALID, error);
        return PrepareVisitLevel(record);
    }

    /// <summary>Checks the record's battle version and input, then enters its level as a replay.</summary>
    public ReplayStart PrepareVisitLevel(CSLevelVerifyBattleReq record)
    {
        int version = BattleCoreMgr.GetBattleVersion();
        if (version != record.BattleVersion)
            return Refuse(CSBattleCheckResult.CS_BATTLE_CHECK_BATTLE_VERSION_FAIL,
                "the record is of battle version " + record.BattleVersion + ", this client's is " + version);
        CSBattlePackData input = record.InputData;
        if (input.DataSize <= 0 || input.DataSize > CSBattlePackData.MaxDataSize || input.DataSize > input.Data.Length)
            return Refuse(CSBattleCheckResult.CS_BATTLE_CHECK_INPUT_INVALID, "the record holds no input");
        var visit = new VisitStartParam();
        if (!visit.visitCmdSet.FromSerilizeData(new PbReadBuf(input.Data, input.DataSize)) || visit.visitCmdSet.TotalRunFrameCount == 0)
            return Refuse(CSBattleCheckResult.CS_BATTLE_CHECK_INPUT_INVALID, "the record's input does not decode");
        CSBattleLevelStartParam start = record.StartParam;
        if (start.Fps <= 0)
            return Refuse(CSBattleCheckResult.CS_BATTLE_CHECK_INPUT_INVALID, "the record's frame rate is " + start.Fps);
        if (start.PlayerCount < 1 || start.PlayerCount > CSBattleLevelStartParam.MaxPlayer)
            return Refuse(CSBattleCheckResult.CS_BATTLE_CHECK_INPUT_INVALID, "the record names " + start.PlayerCount + " players");
        // A level the tables do not know would sit in a loading error with nothing to leave by.
        if (LevelCfgMgr.Instance.GetLevelCfg(start.LevelID) == null)
            return Refuse(CSBattleCheckResult.CS_BATTLE_CHECK_INPUT_INVALID, "the record's level " + start.LevelID + " is not in the level table");
        visit.runCheckData = record.PlayerRunCheckData;
        CreateVisitBattle(record, visit);
        return new ReplayStart(CSBattleCheckResult.CS_BATTLE_CHECK_OK, string.Empty);
    }

    /// <summary>Sets up the replay session (client-only, no player of it is the logged-in one) and enters the level.</summary>
    public void CreateVisitBattle(CSLevelVerifyBattleReq record, VisitStartParam visitParam)
    {
        CSBattleLevelStartParam start = record.StartParam;
        m_clientOnly = true;
        SetFrameRate?.Invoke(FrameRateBattle);
        ChangeChapter(start.LevelID);
        GID = 0;
        m_isInBattle = true;
        m_isSingleMode = start.PlayerCount == 1;
        m_isVisit = true;
        ClearRunData(ClearTypeVisit);
        for (int i = 0; i < start.PlayerCount; i++)
        {
            var run = new BattleRunData();
            run.InitDataForVisit(start.PlayerData[i]);
            m_listRunData.Add(run);
        }
        var battleParam = new BattleParam(start.RandomSeed, (LevelLogicType)start.BattleType);
        WuJingParam? wuJing = start.HasWuJing != 0 ? BattleHelper.WuJingParamFromCs(start.WuJingData) : null;
        WorldBossParam? boss = start.HasWorldBoss != 0 ? BattleHelper.WorldBossParamFromCs(start.WorldBossData) : null;
        EnterLevel(start.LevelID, battleParam, start.IsAutoFin != 0, visitParam, wuJing, boss);
    }

    private static ReplayStart Refuse(CSBattleCheckResult result, string error)
    {
        QLogger.Warning("replay not started ({0}): {1}", (int)result, error);
        return new ReplayStart(result, error);
    }
}
