using Client.Features.Achieve;
using Client.Features.GuideTask;

namespace DevServer.GuideTask;

/// <summary>
/// The guide tasks on the login database: a role goes through the content's tasks in order; at role login the
/// tasks (10316) and the current one's state (10317), counted from the stored data, follow, until the last one is
/// claimed. A claim (10318) needs the current, finished task; the first tap (10320) is kept per server day.
/// </summary>
public sealed class GuideTaskService : RoleService
{
    public const int RetNotCurrent = 26070341;
    public const int RetNotFinished = 26070342;

    private readonly RoleCounters _counters;

    public GuideTaskService(GameServerModule game, LoginDatabase db, GameLoginService login, RoleCounters counters)
        : base(db, login)
    {
        Now = () => login.Now();
        _counters = counters;
        // The task list is the content's alone: packed once for each content served and shared by every login.
        login.RoleLoginPushes.AddKeyed(_ => Interlocked.Read(ref _contentVersion), _ => ConfigPush());
        login.RoleLoginPushes.Add(role => StatePush(role.RoleId));
        game.RegisterHandlers(
            [(BeginnerGuideNetMgr.CmdRecvNewGuideTaskAwardReq, On(b => b.RecvNewGuideTaskAwardReq, HandleClaim)),
            (BeginnerGuideNetMgr.CmdClickNewGuideTaskReq, HandleClick)]);
    }

    public ProgressContent? Content
    {
        get => _content;
        set
        {
            _content = value;
            Interlocked.Increment(ref _contentVersion);
        }
    }

    private ProgressContent? _content;
    private long _contentVersion;

    /// <summary>The servers' clock by default.</summary>
    public Func<uint> Now { get; set; }

    private int GuideDay => (int)(Now() / ServerCalendar.SecondsPerDay);

    public CSPkg? ConfigPush()
    {
        if (Content is null)
            return null;
        CSPkg pkg = GameSession.NewPush(BeginnerGuideNetMgr.CmdNotifyNewGuidTaskCfg);
        CSNotifyNewGuidTaskCfg msg = pkg.Body.NotifyNewGuidTaskCfg!;
        msg.TaskDataCnt = MessageList.Fill(msg.TaskDataList, Content.Tasks, (row, e) =>
        {
            e.TaskID = row.TaskID;
            e.SortNo = row.SortNO;
            e.TaskName = row.Name;
            e.TaskDesc = row.Desc;
            e.ProgressMax = (int)row.MaxProgress;
            e.TaskJump = row.TaskJump;
            Content.FillAwards(e.BootyAwardList, [row.BootyID]);
        });
        return pkg;
    }

    /// <summary>The current task of a role; null once every task is claimed.</summary>
    public NewGuideTaskConfig? Current(ulong roleId) =>
        Content is { } c && ProgressStore.Of(Database.Db).GuideTaskState(roleId).Claimed is var claimed && claimed < c.Tasks.Count ? c.Tasks[claimed] : null;

    /// <summary>The current task's state; none once the guide tasks are over.</summary>
    public CSPkg? StatePush(ulong roleId)
    {
        if (Current(roleId) is not { } task)
            return null;
        int progress = _counters.Count(roleId, task.Behavior.Type);
        CSPkg pkg = GameSession.NewPush(BeginnerGuideNetMgr.CmdNotifyNewGuidTaskData);
        CSNotifyNewGuidTaskData d = pkg.Body.NotifyNewGuidTaskData!;
        d.TaskID = task.TaskID;
        // A finished task's count stops at its goal: wins past it would read 3/1 on the entry.
        d.CurProgress = (int)Math.Min(progress, task.MaxProgress);
        d.CompleteTime = progress >= task.MaxProgress ? Now() : 0;
        d.HaveReceive = 0;
        d.IsClick = ProgressStore.Of(Database.Db).GuideTaskState(roleId).ClickDay == GuideDay ? (byte)1 : (byte)0;
        return pkg;
    }

    /// <summary>Tells a role its current task again after something it counts changed.</summary>
    public void Refresh(GameSession session, ulong roleId)
    {
        if (StatePush(roleId) is { } push)
            session.Send(push);
    }

    private void HandleClaim(GameSession session, CSPkg request, ulong role, CSRecvNewGuideTaskAwardReq req)
    {
        int claimed = role == 0 ? 0 : ProgressStore.Of(Database.Db).GuideTaskState(role).Claimed;
        NewGuideTaskConfig? task = role == 0 ? null : Current(role);
        ClaimPay pay = ClaimPay.Unpaid(0);
        int ret = task is null || task.TaskID != req.TaskID ? RetNotCurrent
            : _counters.Count(role, task.Behavior.Type) < task.MaxProgress ? RetNotFinished
            : (pay = ProgressStore.Of(Database.Db).ClaimGuideTask(role, claimed, Content!.AwardsOf([task.BootyID]), RetNotCurrent)).Ret;
        bool last = ret == 0 && claimed + 1 >= Content!.Tasks.Count;
        session.Reply(request, BeginnerGuideNetMgr.CmdRecvNewGuideTaskAwardReq + 1, reply =>
        {
            CSRecvNewGuideTaskAwardRes res = reply.Body.RecvNewGuideTaskAwardRes!;
            res.Result.Ret = ret;
            res.IsLast = last ? (byte)1 : (byte)0;
            if (ret == 0)
                Content!.FillAwards(res.BootyAwardList, [task!.BootyID]);
        });
        if (ret == 0)
        {
            Refresh(session, role);
            PushPaid(session, role, pay);
        }
    }

    private void HandleClick(GameSession session, CSPkg request)
    {
        ulong role = LoginService.RoleOf(session);
        if (role != 0)
            ProgressStore.Of(Database.Db).SetGuideTaskClickDay(role, GuideDay);
        session.Reply(request, BeginnerGuideNetMgr.CmdClickNewGuideTaskReq + 1, reply => reply.Body.ClickNewGuideTaskRes!.Result.Ret = role == 0 ? RetNotCurrent : 0);
        if (role != 0)
            Refresh(session, role);
    }
}
