using Client.Protocol.Envelope;
using Client.Protocol.Records.Login;
using DevServer.Levels;

namespace DevServer.Tests.Economy;

/// <summary>
/// Sweeps against the servers <c>./run.sh --gm</c> starts, sent as a hostile client would: the client never sends
/// a sweep, so the request is refused like every request the servers do not serve, however often it comes, and a
/// role's level, experience, gold and diamonds stay what they were.
/// </summary>
public sealed class SweepRefusalTests : IDisposable
{
    private const int Won = 10101;

    private readonly EconomyWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static (int Level, uint Exp, uint Gold, uint Diamond) Standing(CSRoleLoginRes login)
    {
        CSRoleBaseData b = login.RoleData.BaseData;
        return (b.Level, b.Exp, b.Gold, b.Diamond);
    }

    public static TheoryData<int> Levels => new()
    {
        // The won level, which a sweep would replay; a level not won yet; no level of the catalog; no level at all.
        Won, 30101, 99999, 0, -1,
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Two_hundred_sweeps_in_one_write_are_each_refused_and_change_nothing(int level)
    {
        using (Player gm = _world.LogIn("sweeper"))
            Assert.StartsWith("passlevel " + Won + ": ", gm.Gm("passlevel " + Won), StringComparison.Ordinal);

        (int Level, uint Exp, uint Gold, uint Diamond) before;
        using (Player p = _world.LogIn("sweeper", out CSRoleLoginRes login))
        {
            before = Standing(login);
            List<CSPkg> replies = p.Flood(ChapterService.CmdLevelSaoDangReq, 200, r =>
            {
                r.Body.LevelSaoDangReq!.Chapter.ChapterID = level;
                r.Body.LevelSaoDangReq.Chapter.Difficult = 1;
            });
            Assert.All(replies, r => Assert.Equal((GameServerModule.RetNotServed, 0),
                (r.Body.LevelSaoDangRes!.Result.Ret, r.Body.LevelSaoDangRes.BootyList.AwardItemCnt)));
            // The session lives on and answers what it serves.
            Assert.Equal(2010, p.Ask(2009).Head.Cmd);
        }

        using (Player again = _world.LogIn("sweeper", out CSRoleLoginRes after))
            Assert.Equal(before, Standing(after));
        _world.Restart();
        using (Player restarted = _world.LogIn("sweeper", out CSRoleLoginRes stored))
            Assert.Equal(before, Standing(stored));
    }
}
