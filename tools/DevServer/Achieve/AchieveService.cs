using Client.Features.Achieve;

namespace DevServer.Achieve;

/// <summary>
/// Achievements on the login database: at role login the whole state (12502, full), counted from the stored data;
/// a stage is claimed once (12503) when reached, and claim-all (12513) takes every reached stage not yet claimed.
/// Each success is answered with the stages' rewards and followed by the changed entries.
/// </summary>
public sealed class AchieveService : RoleService
{
    public const int RetNoSuchAchieve = 26070331;
    public const int RetNotReached = 26070332;
    public const int RetDrawn = 26070333;
    public const int RetNothingToClaim = 26070334;

    private readonly GameServerModule _game;

    public AchieveService(GameServerModule game, LoginDatabase db, GameLoginService login, RoleCounters counters)
        : base(db, login)
    {
        _game = game;
        Now = () => login.Now();
        Counters = counters;
        login.RoleLoginPushes.Add(role => Content is null ? null : StatePush(role.RoleId, null));
        game.RegisterHandlers(
            [(AchieveNetMgr.CmdDrawnAchieveAwardReq, On(b => b.DrawnAchieveAwardReq, HandleDrawn)), (AchieveNetMgr.CmdAchieveAllAwardReq, HandleAll)]);
    }

    /// <summary>The content's tables; without them no state is pushed and every claim is refused.</summary>
    public ProgressContent? Content
    {
        get => _content;
        set
        {
            _content = value;
            Chapters = new StageChapters(value?.Chapters ?? []) { Progress = Chapters.Progress };
        }
    }

    private ProgressContent? _content;

    /// <summary>The chapter side of the reach rule: a level-class stage the window shows locked is not reached.</summary>
    public StageChapters Chapters { get; private set; } = new([]);

    public RoleCounters Counters { get; }

    /// <summary>Raised after a claim was stored, so that what counts claims can tell the role.</summary>
    public event Action<GameSession, ulong>? Claimed;

    /// <summary>The servers' clock by default.</summary>
    public Func<uint> Now { get; set; }

    /// <summary>The state of every stage (<paramref name="only"/> null: the full list) or of the named ones.</summary>
    public CSPkg StatePush(ulong roleId, IReadOnlyCollection<uint>? only)
    {
        CSPkg pkg = GameSession.NewPush(AchieveNetMgr.CmdAchieveNotify);
        CSAchieveNotifyRes msg = pkg.Body.AchieveNotifyRes!;
        msg.FullList = only is null ? (byte)1 : (byte)0;
        HashSet<uint> drawn = ProgressStore.Of(Database.Db).DrawnAchieves(roleId);
        var counts = new Dictionary<int, int>();
        int n = 0;
        foreach (AchieveBaseConfig row in Content?.Achieves ?? [])
        {
            if (n >= msg.ArrAchieve.Length || (only != null && !only.Contains(row.ID)))
                continue;
            int kind = row.Behavior.Type;
            if (!counts.TryGetValue(kind, out int progress))
                counts[kind] = progress = Counters.Count(roleId, kind);
            CSAchieveEntry e = msg.ArrAchieve[n++];
            e.AchieveID = row.ID;
            e.Progress = progress;
            e.ProgressMax = (int)row.MaxProgress;
            e.CompleteTime = progress >= row.MaxProgress ? Now() : 0;
            e.HaveDrawn = drawn.Contains(row.ID) ? (byte)1 : (byte)0;
        }
        msg.AchieveCnt = n;
        return pkg;
    }

    /// <summary>The stages a kind of behaviour counts, for a change of that count.</summary>
    public List<uint> StagesCounting(int kind) => [.. (Content?.Achieves ?? []).Where(r => r.Behavior.Type == kind).Select(static r => r.ID)];

    /// <summary>Whether a stage's goal is reached; <paramref name="open"/> tells the chapters the role's story opens.</summary>
    private bool Reached(ulong roleId, AchieveBaseConfig row, Func<int, bool> open) => Counters.Count(roleId, row.Behavior.Type) >= row.MaxProgress
        && (row.Classify != (byte)ResAchieveClassType.ACHIEVE_CLASS_LEVEL || open(row.Behavior.Param[0]));

    private void HandleDrawn(GameSession session, CSPkg request, ulong role, CSDrawnAchieveAwardReq req)
    {
        AchieveBaseConfig? row = Content?.Achieves.FirstOrDefault(r => r.ID == req.AchieveID);
        ClaimPay pay = ClaimPay.Unpaid(0);
        int ret = role == 0 || row is null ? RetNoSuchAchieve
            : ProgressStore.Of(Database.Db).DrawnAchieves(role).Contains(row.ID) ? RetDrawn
            : !Reached(role, row, Chapters.Opener(role)) ? RetNotReached
            : (pay = ProgressStore.Of(Database.Db).DrawAchieves(role, [row.ID], Now(), Content!.AwardsOf([row.BootyID]), RetDrawn)).Ret;
        session.Reply(request, AchieveNetMgr.CmdDrawnAchieveAwardReq + 1, reply =>
        {
            reply.Body.DrawnAchieveAwardRes!.Result.Ret = ret;
            if (ret == 0)
                Content!.FillAwards(reply.Body.DrawnAchieveAwardRes.BootyList, [row!.BootyID]);
        });
        _game.ReportSafely(ret == 0 ? "achievement " + req.AchieveID + " claimed by role " + role : "achievement " + req.AchieveID + " of role " + role + " refused: " + ret);
        if (ret == 0)
        {
            AfterClaim(session, role, [row!.ID]);
            PushPaid(session, role, pay);
        }
    }

    private void HandleAll(GameSession session, CSPkg request)
    {
        ulong role = LoginService.RoleOf(session);
        HashSet<uint> drawn = role == 0 ? [] : ProgressStore.Of(Database.Db).DrawnAchieves(role);
        Func<int, bool> open = Chapters.Opener(role);
        List<AchieveBaseConfig> claim = role == 0 ? [] : [.. (Content?.Achieves ?? []).Where(r => !drawn.Contains(r.ID) && Reached(role, r, open))];
        ClaimPay pay = ClaimPay.Unpaid(0);
        int ret = claim.Count == 0 ? RetNothingToClaim
            : (pay = ProgressStore.Of(Database.Db).DrawAchieves(role, [.. claim.Select(static r => r.ID)], Now(), Content!.AwardsOf(claim.Select(static r => r.BootyID)), RetDrawn)).Ret;
        session.Reply(request, AchieveNetMgr.CmdAchieveAllAwardReq + 1, reply =>
        {
            reply.Body.AchieveAllAwardRes!.Result.Ret = ret;
            if (ret == 0)
                Content!.FillAwards(reply.Body.AchieveAllAwardRes.BootyList, claim.Select(static r => r.BootyID));
        });
        if (ret == 0)
        {
            AfterClaim(session, role, [.. claim.Select(static r => r.ID)]);
            PushPaid(session, role, pay);
        }
    }

    // A claim changes the claimed stages and the count of claims that other stages may follow.
    private void AfterClaim(GameSession session, ulong role, List<uint> ids)
    {
        session.Send(StatePush(role, [.. ids.Union(StagesCounting(RoleCounters.CountAchievesDrawn))]));
        Claimed?.Invoke(session, role);
    }
}
