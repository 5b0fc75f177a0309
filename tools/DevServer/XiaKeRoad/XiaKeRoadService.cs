namespace DevServer.XiaKeRoad;

/// <summary>The hero's road from a JSON file in content/devserver: the levels that give hero value, the value one
/// pass gives and each level's cap, the daily cap over all levels and the fight-value figure of the window's tip.</summary>
public sealed class XiaKeRoadContent
{
    public const string FileName = "xiakeroad.json";

    [JsonPropertyName("dailyMax")] public uint DailyMax { get; init; }
    [JsonPropertyName("fightVal")] public uint FightVal { get; init; }
    [JsonPropertyName("levels")] public List<Level> Levels { get; init; } = [];

    public sealed class Level
    {
        [JsonPropertyName("level")] public uint Id { get; init; }
        [JsonPropertyName("pass")] public int Pass { get; init; }
        [JsonPropertyName("max")] public int Max { get; init; }
    }

    public static XiaKeRoadContent? Load(string path, out string? error) => DevContentFile.Load<XiaKeRoadContent>(path, static c => c.Check(), out error);

    public string? Check()
    {
        if (Levels.Count == 0 || Levels.Count > new CSNotifyXiaKeRoadValueConfig().XiaKeRoadValueCfg.Length)
            return "levels: between 1 and 80";
        // The data push holds at most 50 levels' values.
        if (Levels.Count > new CSNotifyXiaKeRoadData().XiaKeValueList.Length)
            return "levels: at most 50, the values the data push holds";
        for (int i = 0; i < Levels.Count; i++)
        {
            Level l = Levels[i];
            if (l.Id == 0 || Levels.FindIndex(x => x.Id == l.Id) != i)
                return "levels[" + i + "]: level " + l.Id + " is 0 or repeated";
            if (l.Pass <= 0 || l.Max < l.Pass)
                return "levels[" + i + "]: pass must be positive and max at least pass";
        }
        return DailyMax == 0 ? "dailyMax must be positive" : null;
    }
}

/// <summary>
/// The hero's road of the logged-in role: the hero state it switches, and the hero value a verified win of a road
/// level earns while the state is on, limited by the level's cap and the day's cap. The value is the server's sum;
/// the client only shows it.
/// </summary>
public sealed class XiaKeRoadService : Activity.RoleActivity<XiaKeRoadContent>
{
    public const int CmdNotifyConfig = 7400;
    public const int CmdNotifyData = 7401;
    public const int CmdSetState = 7402;
    public const int CmdSetStateRes = 7403;
    public const uint Function = 227;

    public XiaKeRoadService(GameServerModule module, XiaKeRoadContent content, LoginDatabase db, GameLoginService login)
        : base(content, db, login)
    {
        login.RoleLoginPushes.AddConfig(() => ConfigPush());
        login.RoleLoginPushes.Add(role => DataPush(role.RoleId));
        module.RegisterHandler(CmdSetState, On(b => b.SetXiaKeStateReq, HandleSetState));
    }

    private long Day => LoginService.Now() / ServerCalendar.SecondsPerDay;

    private CSPkg ConfigPush()
    {
        CSPkg pkg = GameSession.NewPush(CmdNotifyConfig);
        CSNotifyXiaKeRoadValueConfig cfg = pkg.Body.NotifyXiaKeRoadValueConfig!;
        foreach (XiaKeRoadContent.Level l in Content.Levels)
            cfg.XiaKeRoadValueCfg[cfg.CfgCnt++] = new CSXiaKeRoadValueConfigEntry { LevelID = l.Id, PassValue = l.Pass, ValueMax = l.Max };
        cfg.AllLevelDailyValueMax = Content.DailyMax;
        cfg.XiaKeDiffFightVal = Content.FightVal;
        return pkg;
    }

    public CSPkg? DataPush(ulong roleId)
    {
        if (Database.FindRoleById(roleId) is null)
            return null;
        XiaKeRoadState state = XiaKeRoadStore.Of(Database.Db).XiaKeRoad(roleId, Day);
        CSPkg pkg = GameSession.NewPush(CmdNotifyData);
        CSNotifyXiaKeRoadData data = pkg.Body.NotifyXiaKeRoadData!;
        data.IsXiaKe = (byte)(state.IsXiaKe ? 1 : 0);
        data.XiaKeValue = state.Total;
        data.DailyXiaKeValue = state.Daily;
        // Only the content's levels are sent, in its order; a level dropped from the content keeps its stored value unsent.
        foreach (XiaKeRoadContent.Level l in Content.Levels)
        {
            if (state.Levels.TryGetValue(l.Id, out uint v) && data.XiaKeValueCnt < data.XiaKeValueList.Length)
                data.XiaKeValueList[data.XiaKeValueCnt++] = new CSXiaKeValueDataEntry { LevelID = l.Id, XiaKeValue = v };
        }
        return pkg;
    }

    /// <summary>What a pass gives: the level's value per pass, up to what its cap and the day's cap leave.</summary>
    public static uint Gain(XiaKeRoadContent.Level level, XiaKeRoadState state, uint dailyMax)
    {
        if (!state.IsXiaKe)
            return 0;
        long earned = state.Levels.GetValueOrDefault(level.Id);
        long left = Math.Min(level.Max - earned, (long)dailyMax - state.Daily);
        return (uint)Math.Clamp(Math.Min(level.Pass, left), 0, uint.MaxValue);
    }

    /// <summary>A verified win of the role's: a road level adds its value; the role's new road to send, none when nothing changed.</summary>
    public CSPkg? RecordWin(ulong roleId, uint levelId)
    {
        if (Content.Levels.Find(l => l.Id == levelId) is not { } level)
            return null;
        return XiaKeRoadStore.Of(Database.Db).AddXiaKeValue(roleId, levelId, Day, s => Gain(level, s, Content.DailyMax)) > 0 ? DataPush(roleId) : null;
    }

    private void HandleSetState(GameSession session, CSPkg request, ulong roleId, CSSetXiaKeStateReq req)
    {
        int ret = 0;
        if (Database.FindRoleById(roleId) is null)
            ret = RefusalCodes.RetNotLoggedIn;
        else if (req.IsXiaKe > 1)
            ret = RetBadState;
        else
            XiaKeRoadStore.Of(Database.Db).SetXiaKe(roleId, req.IsXiaKe == 1, Day);
        session.Reply(request, CmdSetStateRes, reply => reply.Body.SetXiaKeStateRes!.Result.Ret = ret);
        if (ret == 0 && DataPush(roleId) is { } push)
            session.Send(push);
    }

    /// <summary>A state other than on (1) or off (0).</summary>
    public const int RetBadState = 26460001;
}
