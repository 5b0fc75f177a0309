using Client.Features.Achieve;
using Client.Protocol.Envelope;
using DevServer.Achieve;
using DevServer.Gm;
using DevServer.Tests.World;

namespace DevServer.Tests.Achieve;

/// <summary>
/// The sample's level-class stages in the world <c>./run.sh --gm</c> starts: a stage whose chapter the role has not
/// unlocked is shown locked by the window, so the servers refuse it alone and in a claim of all, whatever the role's
/// level; the stages of the chapter it stands in are paid.
/// </summary>
public sealed class StageChapterLockTests : IDisposable
{
    // The sample's level line: 初入江湖 (level 1) and 小有名气 (level 5) in chapter 1, 名动一方 (level 10) in chapter 2,
    // which the sample keeps locked.
    private const uint FirstSteps = 26080001, SomeFame = 26080002, KnownFar = 26080003;

    private readonly WorldRig _rig = new(gm: true);
    private uint _echo = 50;

    public void Dispose() => _rig.Dispose();

    private CSPkg Ask(LoopbackGameClient c, int cmd, Action<CSPkgBody> fill)
    {
        CSPkg p = LoopbackGameClient.Request(cmd, _echo++);
        fill(p.Body);
        c.Send(p);
        return WorldRig.Until(c, cmd + 1);
    }

    private string Gm(LoopbackGameClient c, string line) =>
        Ask(c, GmService.CmdGmReq, b => b.GMReq!.input = line).Body.GMRes!.msg;

    [Fact]
    public void A_stage_of_a_locked_chapter_is_refused_alone_and_left_out_of_a_claim_of_all()
    {
        using LoopbackGameClient c = _rig.LogIn("locker", out ulong role);
        Assert.Equal("setlevel 10: ok", Gm(c, "setlevel 10"));

        CSDrawnAchieveAwardRes alone = Ask(c, AchieveNetMgr.CmdDrawnAchieveAwardReq, b => b.DrawnAchieveAwardReq!.AchieveID = KnownFar).Body.DrawnAchieveAwardRes!;
        Assert.Equal((AchieveService.RetNotReached, 0), (alone.Result.Ret, alone.BootyList.AwardItemCnt));
        Assert.Empty(ProgressStore.Of(_rig.World.Login!.Database.Db).DrawnAchieves(role));

        CSAchieveAllAwardRes all = Ask(c, AchieveNetMgr.CmdAchieveAllAwardReq, _ => { }).Body.AchieveAllAwardRes!;
        Assert.Equal(0, all.Result.Ret);
        Assert.Equal([FirstSteps, SomeFame], ProgressStore.Of(_rig.World.Login!.Database.Db).DrawnAchieves(role).Order());
    }
}
