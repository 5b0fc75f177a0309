using System.Text.Json;
using Client.Protocol.Envelope;
using Client.Protocol.Records.Login;

namespace DevServer.Tests.Login;

/// <summary>
/// The account login's reply names the world's open time, in seconds since 1970: the moment the servers' first day
/// began, one value for every account, kept over a restart and not moved when a GM moves the days on.
/// </summary>
public sealed class WorldOpenTimeTests : IDisposable
{
    // Read before the servers start: the world cannot have opened earlier.
    private readonly uint _before = (uint)DateTimeOffset.UtcNow.ToUnixTimeSeconds();
    private readonly LoginServerRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private CSActLoginRes AccountLogin(string name) => AccountLogin(_rig, name);

    private static CSActLoginRes AccountLogin(LoginServerRig rig, string name)
    {
        JsonElement a = rig.Auth(name, "pw-" + name);
        using LoopbackGameClient c = rig.Connect();
        CSPkg p = LoopbackGameClient.Request(2001, 1);
        p.Body.ActLoginReq!.Uin = (uint)a.GetProperty("uin").GetInt64();
        p.Body.ActLoginReq.AuthTime = (int)a.GetProperty("authtime").GetInt64();
        p.Body.ActLoginReq.LoginKey = a.GetProperty("loginkey").GetString()!;
        p.Body.ActLoginReq.ChannelName = "dev";
        p.Body.ActLoginReq.SvrID = 1;
        c.Send(p);
        CSActLoginRes res = c.Read().Pkg.Body.ActLoginRes!;
        Assert.Equal(0, res.Result.Ret);
        return res;
    }

    [Fact]
    public void A_new_accounts_login_reply_carries_the_worlds_open_time()
    {
        CSActLoginRes first = AccountLogin("open1");
        uint after = (uint)DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        Assert.InRange(first.SvrOpenTime, _before, after);
        Assert.InRange(first.SvrOpenTime, _before, first.SvrTime);
    }

    [Fact]
    public void The_open_time_is_never_after_the_reply_time_when_the_second_turns_between_the_clock_reads()
    {
        // A clock that moves on a second at every read: the reply that first stores the world's opening reads the clock
        // more than once, and its time must not be earlier than the opening it names.
        uint tick = 1_800_000_000;
        using LoginServerRig rig = new(wall: () => Interlocked.Increment(ref tick));
        CSActLoginRes first = AccountLogin(rig, "open6");
        Assert.InRange(first.SvrOpenTime, 1_800_000_001u, first.SvrTime);
    }

    [Fact]
    public void Every_account_gets_the_same_open_time_after_a_restart_and_after_the_days_were_moved_on()
    {
        uint open = AccountLogin("open2").SvrOpenTime;
        Assert.NotEqual(0u, open);
        Assert.Equal(open, AccountLogin("open3").SvrOpenTime);

        _rig.Restart();
        Assert.Equal(open, AccountLogin("open4").SvrOpenTime);

        // What "addday 2" does: the clock moves on two days, the world's opening stays where it was.
        Assert.Null(_rig.Login.Game.Calendar.TryMoveDays(2));
        CSActLoginRes moved = AccountLogin("open5");
        Assert.Equal(open, moved.SvrOpenTime);
        Assert.True(moved.SvrTime >= open + 2 * 86400, "the clock moved on two days");
    }
}
