using BattleCore;
using Client.BattleSession.Records;
using Client.BattleSession.Replay;
using ParamConfigMgr = Client.Framework.Config.ParamConfigMgr;
using FuncIdDef = BattleCore.FuncIdDef;
using Client.Session.Save;

namespace Client.BattleSession.Core;

// Battle record files and the battle GM: a record is the verification request body of the running battle, kept in
// the data folder's "BattleLog" so that it can be replayed and compared later.
public sealed partial class BattleCoreSys
{
    public const string BattleLogFolder = "BattleLog";

    /// <summary>The client's data folder; records are written only inside it.</summary>
    public Func<string> DataPath { get; set; } = static () => ClientSaveData.ApplicationDataPath();

    /// <summary>Desktop and editor builds write records; phones never do.</summary>
    public Func<bool> IsPcOrEditor { get; set; } = QPlatform.IsPcOrEditorPlatform;

    public Func<bool> IsSkillEditor { get; set; } = static () => Framework.App.GameRuntime.IsSkillEditor;

    /// <summary>The local time the record's file name carries.</summary>
    public Func<DateTime> LocalNow { get; set; } = static () => DateTime.Now;

    /// <summary>The GM panel's text sink, set while that window is open.</summary>
    public Action<string>? GmPanelText { get; set; }

    /// <summary>Raised once per replay with its comparison against the recorded snapshot; the replay's level is
    /// left right after a finished battle, so this is where the result outlives it.</summary>
    public event Action<CSBattleCheckResult>? VisitChecked;

    /// <summary>Writes the running battle's record file and returns its path; null on a phone, in the skill
    /// editor, in a replay, or when nothing could be written.</summary>
    public string? SaveCurBattleRecord()
    {
        if (!IsPcOrEditor() || IsSkillEditor() || IsVisitMode)
            return null;
        var data = new CSLevelFinStageClientData();
        if (!FillCSLevelStartParam(data.StartParam, data.InputData, data.PlayerRunCheckData, out _))
            QLogger.Warning("FillCSLevelStartParam failed: {0}", false);
        data.BattleVersion = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.BattleVersion);
        float time = GetBattleTime();
        data.LastTime = time > 0 ? (uint)time : 0u;
        data.PauseTime = PauseTime;
        data.RemainTime = GetRemainTime();
        return SaveRecordFile(data);
    }

    /// <summary>Writes a record file from filled client data and returns its path; null when packing or writing fails.</summary>
    public string? SaveRecordFile(CSLevelFinStageClientData clientData)
    {
        string? dir = DataFolderPath.Resolve(DataPath(), BattleLogFolder, out string error);
        if (dir == null)
        {
            QLogger.Warning("battle record not written: {0}", error);
            return null;
        }
        CSLevelVerifyBattleReq req = Protocol.Envelope.ProtoUtil.BuildCSMsg(ReplayFile.LevelVerifyCmd).Body.LevelVerifyBattleReq!;
        CSBattleLevelStartParam start = clientData.StartParam;
        req.RoleID = start.PlayerCount > 0 ? start.PlayerData[0].BaseData.RoleID : 0;
        req.LevelID = (int)start.LevelID;
        req.StartParam = start;
        req.InputData = clientData.InputData;
        req.BattleVersion = clientData.BattleVersion;
        req.PlayerRunCheckData = clientData.PlayerRunCheckData;
        byte[]? bytes = ReplayFile.Pack(req, out error, out string field);
        if (bytes == null)
        {
            QLogger.EditorFatal("pack record file faile: {0}, {1}", error, field);
            return null;
        }
        DebugDecode(bytes, bytes.Length);
        string stem = string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", req.LevelID, req.RoleID,
            LocalNow().ToString("yy-MM-dd_HH_mm_ss", CultureInfo.InvariantCulture));
        try
        {
            Directory.CreateDirectory(dir);
            // Two records within one second would share a name; the later one gets a number instead of
            // overwriting the earlier.
            string path = Path.Combine(dir, stem + ".bin");
            for (int n = 1; File.Exists(path); n++)
                path = Path.Combine(dir, stem + "_" + n.ToString(CultureInfo.InvariantCulture) + ".bin");
            using (var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write))
                file.Write(bytes);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            QLogger.Warning("battle record not written: {0}", e.Message);
            return null;
        }
    }

    /// <summary>Decodes the bytes just packed again and discards the result: a check of the record's codec.</summary>
    public static void DebugDecode(byte[] buff, int length)
    {
        if (ReplayFile.Unpack(buff.AsSpan(0, length).ToArray(), out string error) == null)
            QLogger.Warning("battle record does not decode again: {0}", error);
    }

    /// <summary>A GM command into the running battle as a frame command of the controlled player, recorded like
    /// player input; dropped without a battle or in a replay.</summary>
    public void SendBattleGm(string gm)
    {
        if (m_currBattle == null || m_runtimeInput == null)
            return;
        m_runtimeInput.SendGmCmd(gm, GetCurrCtrlEntity());
    }

    /// <summary>A fatal error of the simulation keeps the battle that caused it as a record (desktop and editor
    /// builds only), so that it can be replayed to the failing frame.</summary>
    private void OnDriverFatal(string error)
    {
        if (IsPcOrEditor())
            SaveCurBattleRecord();
    }

    /// <summary>Shows a text on the GM panel when it is open; otherwise nothing.</summary>
    public void ShowGmText(string text) => GmPanelText?.Invoke(text);
}
