/*
 * Drives the merge-server track as a client would: log in, claim days, pay for the unlock, and
 * read the state push that follows each success. The service is built by hand on the rig, so every
 * restart must be followed by Serve before the next login. Purse and stored claims are read
 * straight from the database, to show what a refusal left untouched.
 */
using Client.Features.Welfare;
using Client.Protocol.Envelope;
using DevServer.Tests.Login;
using DevServer.Welfare;

namespace DevServer.Tests.Welfare;

/// <summary>
/// The merge-server track over a loopback socket on the sample content: five days, the lucky bag unlocked for 50
/// diamonds; the window opened two days before the test's clock, so day 3 is the current day.
/// </summary>
public sealed class MergeServerServiceTests : PaidActivityTest
{
    /// <summary>
    /// The clock starts at Open + 3600, so two days and one hour have passed since this opening:
    /// the third day.
    /// </summary>
    private (uint Open, uint End)? _window = (Open - 2 * 86400, Open + 5 * 86400);

    public MergeServerServiceTests()
        : base(10118) => Serve();

    /// <summary>
    /// Serve calls this from the constructor and after a restart; the window field is already set,
    /// as field initialisers run before the base constructor.
    /// </summary>
    protected override Func<ulong, IEnumerable<CSPkg>> StartService()
    {
        MergeServerContent? content = MergeServerContent.Load(Path.Combine(DevContent, MergeServerContent.FileName), out string? error);
        Assert.True(content is not null, error);
        // By hand: the merge's window is the test's own, opened and closed by the case.
        _ = new MergeServerService(Rig.Game, content!, Rig.Login.Database, Rig.Login.Game, () => _window);
        // A paid order pushes nothing for this track, since its unlock is paid in diamonds.
        return static _ => [];
    }

    private int Claim(LoopbackGameClient c, byte day) => Ask(c, 10119, b => b.FuDaiActAwardReq!.Day = day, b => b.FuDaiActAwardRes!.Result.Ret);

    private int Unlock(LoopbackGameClient c) => Ask(c, 10116, b => b.FuDaiActUnlockReq!.Reserved = 0, b => b.FuDaiActUnlockRes!.Result.Ret);

    /// <summary>
    /// Only the first Num entries count; in the cases below 0 is a day not yet due, 1 claimable, 2
    /// normal reward taken, 3 both taken.
    /// </summary>
    private static int[] States(CSPkg pkg) => [.. pkg.Body.FuDaiActData!.ActData.Take(pkg.Body.FuDaiActData.Num).Select(e => (int)e.State)];

    [Fact]
    public void A_day_claims_its_normal_reward_then_after_the_paid_unlock_its_lucky_bag_and_the_states_show_after_a_restart()
    {
        Rig.Login.Game.LoginDiamond = 100;
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("merge1", out ulong role, pushes);
        Assert.Equal(3, pushes[10118].Body.FuDaiActData!.Day);
        Assert.Equal([1, 1, 1, 0, 0], States(pushes[10118]));
        Assert.Equal(5u, pushes[10114].Body.FuDaiActCfg!.CfgNum);

        Assert.Equal(0, Claim(c, 1));
        // Ask drops whatever precedes the reply, so this finds the push only because it is sent
        // after the reply.
        Assert.Equal([2, 1, 1, 0, 0], States(Until(c, 10118)));
        // Locked: the lucky-bag reward is not given.
        Assert.Equal(RefusalCodes.RetNotAvailable, Claim(c, 1));
        // Day 4 is still ahead on day 3.
        Assert.Equal(RefusalCodes.RetNotAvailable, Claim(c, 4));
        Assert.Equal(0, Unlock(c));
        Assert.Equal(1, Until(c, 10118).Body.FuDaiActData!.IsUnLock);
        Assert.Equal(50u, Rig.Login.Database.RoleDiamond(role, 0));
        Assert.Equal(RefusalCodes.RetLimitReached, Unlock(c));
        Assert.Equal(50u, Rig.Login.Database.RoleDiamond(role, 0));
        Assert.Equal(0, Claim(c, 1));
        Assert.Equal([3, 1, 1, 0, 0], States(Until(c, 10118)));
        Assert.Equal(RefusalCodes.RetLimitReached, Claim(c, 1));
        // Unlocked: a day not claimed yet gives both rewards at once.
        Assert.Equal(0, Claim(c, 2));
        Assert.Equal([3, 3, 1, 0, 0], States(Until(c, 10118)));

        Rig.Restart();
        Serve();
        // LogIn stops once the dictionary holds 10118, so a leftover entry would end the reading
        // before the new pushes came.
        pushes.Clear();
        using LoopbackGameClient again = LogIn("merge1", out _, pushes);
        Assert.Equal([3, 3, 1, 0, 0], States(pushes[10118]));
        Assert.Equal(1, pushes[10118].Body.FuDaiActData!.IsUnLock);
    }

    [Fact]
    public void A_short_purse_and_a_closed_track_are_refused_and_change_nothing()
    {
        // One diamond short of the price of 50.
        Rig.Login.Game.LoginDiamond = 49;
        using LoopbackGameClient c = LogIn("merge2", out ulong role, []);
        Assert.Equal(WelfareService.RetNoDiamond, Unlock(c));
        Assert.Equal(49u, Rig.Login.Database.RoleDiamond(role, 0));
        Assert.Empty(WelfareStore.Of(Rig.Login.Database.Db).WelfareClaims(role, ClaimKinds.KindMergeServerUnlock));
        // The service asks for the window through a lambda over this field, so the change takes
        // effect without a restart.
        _window = null;
        Assert.Equal(RefusalCodes.RetNotAvailable, Claim(c, 1));
        Assert.Empty(WelfareStore.Of(Rig.Login.Database.Db).WelfareClaims(role, ClaimKinds.KindMergeServerDay));
    }
}
