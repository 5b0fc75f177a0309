using BattleCore;
using Client.BattleSession.Core;
using Client.BattleSession.Gm;
using Client.BattleSession.Level;
using LevelStatus = Client.BattleSession.Level.LevelStatus;
using Client.BattleSession.Records;

namespace Client.DevTools.Gm;

// The server battle check, and the replay of a saved battle log.
public sealed partial class GmCmdHandle
{
    public const int CmdGmTestBattleReq = 8001;
    public const int CmdGmTestBattleRes = 8002;

    /// <summary>The game client the battle check is sent through; read at each send.</summary>
    public Func<IGameClientMessaging?> Client { get; set; } = static () => GameClient.HasInstance ? GameClient.Instance : null;

    /// <summary>Replays a battle log by its path under the data folder.</summary>
    public Func<string, ReplayStart> StartVisitLevel { get; set; } = static path => BattleSys.Instance.StartVisitLevel(path);

    /// <summary>
    /// Sends the running battle's start, recorded input and snapshot for the server to re-simulate, once the input
    /// is known to read back from its own encoding. Every failed step says why and sends nothing.
    /// </summary>
    public void testbattle(List<string> parms)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdGmTestBattleReq);
        if (!BattleSys.HasInstance || BattleSys.Instance.LevelMgr.Status != LevelStatus.StatusLoaded)
        {
            ShowText("not in battle");
            return;
        }
        BattleCoreSys core = BattleCoreSys.Instance;
        if (core.CurrBattle is not { } battle)
        {
            ShowText("Invalid battle");
            return;
        }
        CSGmTestBattleReq req = pkg.Body.GmTestBattleReq!;
        if (!core.FillCSLevelStartParam(req.StartParam, req.InputData, req.PlayerRunCheckData, out int totalMoveFrame))
        {
            ShowText(string.Format(CultureInfo.InvariantCulture, "FillCSStartParam failed: {0}", BattleSys.Instance.LevelMgr.GetCurMapId()));
            return;
        }
        var readBack = new InputCmdDataSet();
        if (!readBack.FromSerilizeData(new PbReadBuf(req.InputData.Data, req.InputData.DataSize)))
        {
            ShowText("from serize data failed");
            return;
        }
        if (!readBack.Compare(battle.InputSet))
        {
            ShowText("input seriaze and deserialize check failed");
            return;
        }
        QLogger.Log(QLogLevel.INFO, "compare input ok~~");
        ShowText(string.Format(CultureInfo.InvariantCulture, "RunFrame[{0}] MoveFrame[{1}] serilize input size: {2}",
            battle.InputSet.TotalRunFrameCount, totalMoveFrame, req.InputData.DataSize));
        Client()?.SendCSMsg(pkg, CmdGmTestBattleRes, HandleTestBattleRes, true);
    }

    public void HandleTestBattleRes(CSMsgResult result, CSPkg? msg)
    {
        if (result != CSMsgResult.NoError || msg?.Body.GmTestBattleRes is not { } res)
            return;
        ShowText(string.Format(CultureInfo.InvariantCulture, "simulat check result: {0}", CheckResultName(res.CheckResult)));
    }

    /// <summary>The name of a check verdict; a value outside the table as its number.</summary>
    public static string CheckResultName(int value) =>
        Enum.IsDefined(typeof(CSBattleCheckResult), value) ? ((CSBattleCheckResult)value).ToString() : value.ToString(CultureInfo.InvariantCulture);

    // A battle log is named by a plain file name inside the folder this client saves its battle records in; a
    // typed path that names anything else is refused with a log line.
    private void visitbattle(List<string> parms)
    {
        if (parms.Count == 0)
        {
            ShowText("usage:visitbattle log_file");
            return;
        }
        if (GmLines.BattleLogPath(BattleCoreSys.BattleLogFolder, parms[0], out string? error) is null)
        {
            QLogger.Warning("visitbattle refused: {0}", error);
            ShowText(error!);
            return;
        }
        ReplayStart start = StartVisitLevel(BattleCoreSys.BattleLogFolder + "/" + parms[0]);
        if (!start.Started)
            ShowText("visitbattle: " + start.Error);
    }
}
