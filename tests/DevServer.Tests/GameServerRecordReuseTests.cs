using Client.Protocol.Envelope;

namespace DevServer.Tests;

/// <summary>
/// Request records are shared by command across sessions and reused once their handler returns: a request decoded
/// into one shows nothing of the request it held before, and one its handler took stays as it came.
/// </summary>
public sealed class GameServerRecordReuseTests : IDisposable
{
    private const string Key = "dev-server-test-key";
    // A request with an array and its count: the ids of the mails to claim.
    private const int Cmd = 7009;
    private const int Reply = 7010;
    private readonly GameServerModule _game = new(new GameServerOptions { EncKey = Key, SimpleEncKey = 0x01020304 });
    private readonly LoopbackGameClient _first;
    private readonly LoopbackGameClient _second;
    private uint _echo = 1;

    public GameServerRecordReuseTests()
    {
        _game.Start();
        _first = new LoopbackGameClient(_game.Port, Key, [1, 2, 3, 4]);
        _second = new LoopbackGameClient(_game.Port, Key, [1, 2, 3, 4]);
    }

    public void Dispose()
    {
        _first.Dispose();
        _second.Dispose();
        _game.Dispose();
    }

    // Sends the ids and waits for the answer, so the handler has returned before the next request.
    private void Claim(LoopbackGameClient c, params ulong[] ids)
    {
        CSPkg p = LoopbackGameClient.Request(Cmd, _echo++);
        p.Body.MailGetAllAttachReq!.MailCount = ids.Length;
        ids.CopyTo(p.Body.MailGetAllAttachReq.AllMailID, 0);
        c.Send(p);
        Assert.Equal(Reply, c.Read().Pkg.Head.Cmd);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_request_shows_nothing_of_the_last_one_decoded_into_its_record(bool fromAnotherSession)
    {
        var seen = new List<(int Count, ulong[] Ids)>();
        _game.RegisterHandler(Cmd, (s, r) =>
        {
            seen.Add((r.Body.MailGetAllAttachReq!.MailCount, [.. r.Body.MailGetAllAttachReq.AllMailID]));
            s.Reply(r, Reply);
        });

        Claim(_first, 11, 12, 13);
        Claim(fromAnotherSession ? _second : _first, 21);

        Assert.Equal(3, seen[0].Count);
        Assert.Equal([11ul, 12, 13], seen[0].Ids[..3]);
        Assert.Equal(1, seen[1].Count);
        // Every slot past the one sent is empty, not the first sender's.
        var expected = new ulong[50];
        expected[0] = 21;
        Assert.Equal(expected, seen[1].Ids);
    }

    [Fact]
    public void A_request_its_handler_took_is_not_reused_for_the_next()
    {
        CSPkg? taken = null;
        _game.RegisterHandler(Cmd, (s, r) =>
        {
            if (taken is null)
            {
                s.Detach(r);
                taken = r;
            }
            s.Reply(r, Reply);
        });

        Claim(_first, 31, 32);
        Claim(_second, 41);
        Claim(_first, 51, 52, 53);

        Assert.Equal(2, taken!.Body.MailGetAllAttachReq!.MailCount);
        Assert.Equal([31ul, 32, 0], taken.Body.MailGetAllAttachReq.AllMailID[..3]);
    }

    [Fact]
    public void A_request_its_handler_gave_back_is_decoded_into_again_showing_nothing_of_its_sender()
    {
        CSPkg? taken = null;
        DetachedRequest detached = default;
        var records = new List<CSPkg>();
        var seen = new List<(int Count, ulong[] Ids)>();
        _game.RegisterHandler(Cmd, (s, r) =>
        {
            records.Add(r);
            seen.Add((r.Body.MailGetAllAttachReq!.MailCount, [.. r.Body.MailGetAllAttachReq.AllMailID]));
            if (taken is null)
            {
                detached = s.Detach(r);
                taken = r;
            }
            s.Reply(r, Reply);
        });

        Claim(_first, 31, 32);
        // Read after the handler returned, as a worker reads it, then given back.
        Assert.Equal([31ul, 32], taken!.Body.MailGetAllAttachReq!.AllMailID[..2]);
        Assert.Equal(Cmd, detached.RentedCmd);
        Assert.Same(taken, detached.Request);
        _game.Sessions[0].GiveBack(detached);
        Claim(_second, 41);

        Assert.Same(taken, records[1]);
        var expected = new ulong[50];
        expected[0] = 41;
        Assert.Equal(expected, seen[1].Ids);
    }
}
