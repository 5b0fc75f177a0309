/*
 * Reads a table of cells and a table of parameters from JSON and turns them into the configuration
 * push sent when a role logs in. Load hands Check to the content loader, and the service keeps the
 * resulting content and registers three login pushes, the last two being new messages with no
 * field set here. CfgPush builds its message from the content at each call and relies on the
 * limits Check sets on list sizes and keys.
 */
using Client.Features.ImmortalTreasury;

namespace DevServer.Draws;

/// <summary>The immortal treasury's cells and parameters from content/devserver.</summary>
public sealed class ImmortalTreasuryContent
{
    public const string FileName = "draws_treasury.json";

    [JsonPropertyName("cells")] public List<Cell> Cells { get; init; } = [];
    [JsonPropertyName("params")] public Dictionary<string, uint> Params { get; init; } = [];

    public sealed class Cell
    {
        [JsonPropertyName("cell")] public uint Id { get; init; }
        [JsonPropertyName("type")] public uint Type { get; init; }
        [JsonPropertyName("rate")] public string Rate { get; init; } = "";
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    public static ImmortalTreasuryContent? Load(string path, out string? error) => DevContentFile.Load<ImmortalTreasuryContent>(path, static c => c.Check(), out error);

    public string? Check()
    {
        // This empty message only serves to read the lengths of its arrays. CfgPush writes cells
        // by index into the same array, so one cell too many would run past its end.
        var cfg = new CSNotifyXianJunActCfg();
        if (Cells.Count > cfg.XianJunActCfgList.Length || Params.Count > cfg.XianJunActParamCfgList.Length)
            return "more cells or parameters than the configuration message holds";
        // JSON object keys are strings, so "12" passes while "-1" or "a" is reported; CfgPush
        // later calls uint.Parse on them, which would throw.
        if (Params.Keys.FirstOrDefault(k => !uint.TryParse(k, out _)) is { } key)
            return "params: " + key + " is not a parameter id";
        if (Cells.GroupBy(c => c.Id).FirstOrDefault(g => g.Count() > 1) is { } twice)
            return "cell " + twice.Key + " twice";
        // The length is tested before x[2] is read, so a short entry is reported instead of
        // throwing: [1, 500, 2] passes, [1, 500] and [1, 500, 0] do not.
        return Cells.Exists(c => c.Booty.Count == 0 || c.Booty.Exists(x => x.Length != 3 || x[2] <= 0)) ? "a cell's awards are not [type, id, count] with a positive count" : null;
    }
}

/// <summary>The immortal treasury's receiving side: its configuration, the role's (untouched) progress and an empty
/// ring of big awards at role login. The client sends no turn, so nothing else is served.</summary>
public sealed class ImmortalTreasuryService
{
    private readonly ImmortalTreasuryContent _content;

    public ImmortalTreasuryService(ImmortalTreasuryContent content, GameLoginService login)
    {
        _content = content;
        login.RoleLoginPushes.AddConfig(() => CfgPush());
        login.RoleLoginPushes.AddConfig(() => GameSession.NewPush(XianJunBaoKuNetMgr.CmdNotifyData));
        login.RoleLoginPushes.AddConfig(() => GameSession.NewPush(XianJunBaoKuNetMgr.CmdNotifyRecord));
    }

    public CSPkg CfgPush()
    {
        CSPkg pkg = GameSession.NewPush(XianJunBaoKuNetMgr.CmdNotifyCfg);
        CSNotifyXianJunActCfg cfg = pkg.Body.NotifyXianJunActCfg!;
        cfg.XianJunActCfgCnt = (uint)_content.Cells.Count;
        for (int i = 0; i < _content.Cells.Count; i++)
        {
            ImmortalTreasuryContent.Cell c = _content.Cells[i];
            // The new entry must be in its slot before the next line, which fills that entry's own
            // award list.
            cfg.XianJunActCfgList[i] = new CSXianJunActCfgEntry { CellID = c.Id, CellType = c.Type, ShowRate = c.Rate };
            WelfareContent.Fill(cfg.XianJunActCfgList[i].BootyList, c.Booty);
        }
        // Sorted by number, since as text "10" would come before "9".
        var ids = _content.Params.OrderBy(p => uint.Parse(p.Key)).ToList();
        cfg.XianJunActParamCfgCnt = (uint)MessageList.Fill(cfg.XianJunActParamCfgList, ids, static r => new CSXianJunActParamCfgEntry { FuncID = uint.Parse(r.Key), FuncValue = r.Value });
        return pkg;
    }
}
