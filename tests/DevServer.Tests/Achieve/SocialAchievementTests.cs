/*
 * Plays two logged-in roles against one server world and takes the friend stage through its
 * states: claim refused, progress reached, reward paid, second claim refused. Requests go through
 * Ask, which sends one and waits for its answer, while the stage's progress is read from the
 * notification pushed to each client. The steps build on each other: the early claim must come
 * before the friendship, and the last one after the payment.
 */
using Client.Features.Achieve;
using Client.Features.Friends;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using DevServer.Achieve;
using DevServer.Tests.World;

namespace DevServer.Tests.Achieve;

/// <summary>
/// The sample's social line in the world <c>./run.sh</c> starts: a friend made counts for both roles at once (each
/// online side is told the stage's new progress), and the stage is paid once it is reached.
/// </summary>
public sealed class SocialAchievementTests : IDisposable
{
    // 广结善缘: one friend.
    private const uint MakingFriends = 26080031;

    private readonly WorldRig _rig = new();
    private uint _echo = 60;

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The answer is expected under the request's command number plus one, so 13009 is answered by
    /// 13010. Each call uses up one echo number, counted from 60 across both clients.
    /// </summary>
    private CSPkg Ask(LoopbackGameClient c, int cmd, Action<CSPkgBody> fill)
    {
        CSPkg p = LoopbackGameClient.Request(cmd, _echo++);
        fill(p.Body);
        c.Send(p);
        return WorldRig.Until(c, cmd + 1);
    }

    private static CSAchieveEntry Stage(CSAchieveNotifyRes state, uint id) => state.ArrAchieve[..state.AchieveCnt].Single(e => e.AchieveID == id);

    [Fact]
    public void A_friend_made_counts_for_both_roles_at_once_and_the_stage_pays_once()
    {
        using LoopbackGameClient a = _rig.LogIn("asker", out ulong aId, out _);
        using LoopbackGameClient b = _rig.LogIn("answerer", out ulong bId, out _);
        CSDrawnAchieveAwardRes early = Ask(a, AchieveNetMgr.CmdDrawnAchieveAwardReq, x => x.DrawnAchieveAwardReq!.AchieveID = MakingFriends).Body.DrawnAchieveAwardRes!;
        Assert.Equal(AchieveService.RetNotReached, early.Result.Ret);

        Assert.Equal(0, Ask(a, 13009, x => x.FriendApplyReq!.ApplyRoleID = bId).Body.FriendApplyRes!.Result.Ret);
        Assert.Equal(0, Ask(b, 13021, x =>
        {
            x.FriendApplyProcReq!.Proc = (byte)ApplyProcEnum.APPLY_PROC_PASS;
            x.FriendApplyProcReq.RoleID = aId;
        }).Body.FriendApplyProcRes!.Result.Ret);
        foreach (LoopbackGameClient side in new[] { a, b })
        {
            // FullList is 0 for this push, where the state sent at login has 1, so the stage is
            // looked up by its id and not by its position.
            CSAchieveNotifyRes told = WorldRig.Until(side, AchieveNetMgr.CmdAchieveNotify).Body.AchieveNotifyRes!;
            Assert.Equal((0, 1, (byte)0), (told.FullList, Stage(told, MakingFriends).Progress, Stage(told, MakingFriends).HaveDrawn));
        }

        CSDrawnAchieveAwardRes paid = Ask(a, AchieveNetMgr.CmdDrawnAchieveAwardReq, x => x.DrawnAchieveAwardReq!.AchieveID = MakingFriends).Body.DrawnAchieveAwardRes!;
        Assert.Equal(0, paid.Result.Ret);
        Assert.True(paid.BootyList.AwardItemCnt > 0, "the stage's reward was listed");
        Assert.Equal(AchieveService.RetDrawn, Ask(a, AchieveNetMgr.CmdDrawnAchieveAwardReq, x => x.DrawnAchieveAwardReq!.AchieveID = MakingFriends).Body.DrawnAchieveAwardRes!.Result.Ret);
    }
}
