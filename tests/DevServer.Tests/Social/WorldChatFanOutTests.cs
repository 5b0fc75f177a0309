using Client.Features.Chat;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using DevServer.Tests.Login;
using TestSupport;

namespace DevServer.Tests.Social;

/// <summary>
/// A world message to many receivers over loopback sockets, some of which stop reading: the speaker and the readers
/// are served while the frames for the ones that do not read wait in their queues, and a receiver whose queue passes
/// the limit is closed while the others go on. The server's socket buffers are small so that a receiver that does
/// not read holds its frames back after a few kilobytes, as a slow link does after more.
/// </summary>
public sealed class WorldChatFanOutTests : IDisposable
{
    private const int SmallBuffer = 4096;

    private LoginServerRig _rig = null!;
    private uint _echo = 10;
    private readonly List<LoopbackGameClient> _clients = [];

    private void Start(int queueLimit = 8 << 20, int gatherMs = -1)
    {
        _rig = new LoginServerRig(configure: o =>
        {
            o.SocketSendBuffer = SmallBuffer;
            o.SendQueueLimit = queueLimit;
            if (gatherMs >= 0)
                o.FanOutGather = TimeSpan.FromMilliseconds(gatherMs);
        });
        _rig.Login.Get<DevServer.Chat.ChatService>().SpeakInterval = 0;
    }

    public void Dispose()
    {
        foreach (LoopbackGameClient c in _clients)
            c.Dispose();
        _rig?.Dispose();
    }

    // A role logged in whose login pushes were all read (up to the answer of a request sent after the login).
    private LoopbackGameClient Reader(string name)
    {
        LoopbackGameClient c = _rig.LogInAccount(name, out ulong roleId);
        _clients.Add(c);
        LoginServerRig.SendRoleLogin(c, roleId);
        Assert.Equal(0, c.Read().Pkg.Body.RoleLoginRes!.Result.Ret);
        c.Send(LoopbackGameClient.Request(ChatSys.CmdChatDelReq, _echo++));
        while (c.Read().Pkg.Head.Cmd != ChatSys.CmdChatDelRes)
        {
        }
        return c;
    }

    // A role whose client sends the role login and then reads nothing.
    private GameSession NonReader(string name)
    {
        LoopbackGameClient c = _rig.LogInAccount(name, out ulong roleId, receiveBuffer: SmallBuffer);
        _clients.Add(c);
        LoginServerRig.SendRoleLogin(c, roleId);
        GameSession? session = null;
        Assert.True(SpinWait.SpinUntil(() =>
        {
            session = Array.Find(_rig.Game.Sessions, s => _rig.Login.Game.RoleOf(s) == roleId);
            return session is not null;
        }, HangLimit.Wait), name + " never got logged in");
        return session!;
    }

    private static CSPkg Until(LoopbackGameClient c, int cmd)
    {
        while (true)
        {
            CSPkg pkg = c.Read().Pkg;
            if (pkg.Head.Cmd == cmd)
                return pkg;
        }
    }

    private int Speak(LoopbackGameClient c, string text)
    {
        CSPkg p = LoopbackGameClient.Request(ChatSys.CmdChatSpeakReq, _echo++);
        p.Body.ChatSpeakReq!.ChatType = (byte)CS_CHAT_TYPE.CS_CHAT_WORLD;
        p.Body.ChatSpeakReq.Text = text;
        c.Send(p);
        return Until(c, ChatSys.CmdChatSpeakRes).Body.ChatSpeakRes!.Result.Ret;
    }

    [Fact]
    public void The_speaker_and_a_reader_are_served_while_the_message_waits_for_receivers_that_do_not_read()
    {
        Start();
        var stalled = Enumerable.Range(0, 12).Select(i => NonReader("stalled" + i)).ToList();
        LoopbackGameClient reader = Reader("reader");
        LoopbackGameClient speaker = Reader("speaker");

        // Each answer is read before the next message goes: a speaker held up by any receiver would wait here. The
        // messages add up to far more than the socket buffers of a receiver that does not read can take, so frames
        // for every one of them are left waiting once the fan-out has queued them.
        string text = new('x', 240);
        int spoken = 0;
        for (; spoken < 800; spoken++)
            Assert.Equal(0, Speak(speaker, text + spoken));
        Assert.True(SpinWait.SpinUntil(() => stalled.TrueForAll(s => s.QueuedBytes > 0), HangLimit.Wait), "the receivers that do not read never backed up");
        Assert.Equal(0, Speak(speaker, text + spoken++));
        CSPkg beat = LoopbackGameClient.Request(GameServerModule.CmdHeatBeatReq, _echo++);
        speaker.Send(beat);
        Assert.Equal(beat.Head.Echo, Until(speaker, GameServerModule.CmdHeatBeatRes).Head.Echo);

        // The reader has every message, in the order spoken.
        for (int i = 0; i < spoken; i++)
            Assert.Equal(text + i, Until(reader, ChatSys.CmdChatNotifySpeak).Body.ChatNotifySpeak!.ChatItemData[0].Text);
        // And the receivers that do not read are still open, their frames still waiting.
        Assert.All(stalled, s => Assert.True(!s.IsClosed && s.QueuedBytes > 0));
    }

    [Fact]
    public void A_receiver_whose_queue_passes_the_limit_is_closed_and_the_speaker_goes_on()
    {
        Start(queueLimit: 64 * 1024);
        GameSession stalled = NonReader("stalled");
        using var closed = new ManualResetEventSlim();
        _rig.Game.SessionClosed += s =>
        {
            if (ReferenceEquals(s, stalled))
                closed.Set();
        };
        LoopbackGameClient speaker = Reader("speaker");
        string text = new('x', 240);
        int spoken = 0;
        // About 150 messages of this length pass the limit; each is answered whether or not the stalled one is open.
        for (; spoken < 2000 && !closed.IsSet; spoken++)
            Assert.Equal(0, Speak(speaker, text));
        Assert.True(closed.Wait(HangLimit.Wait), "the receiver that does not read was never closed");
        Assert.True(stalled.IsClosed);
        Assert.Equal(0, Speak(speaker, "after"));
        Assert.DoesNotContain(stalled, _rig.Game.Sessions);
    }

    // The world messages a role is handed at its login, oldest first.
    private List<string> WorldChatAtLogin(string name)
    {
        LoopbackGameClient c = _rig.LogInAccount(name, out ulong roleId);
        _clients.Add(c);
        LoginServerRig.SendRoleLogin(c, roleId);
        c.Send(LoopbackGameClient.Request(ChatSys.CmdChatDelReq, _echo++));
        var texts = new List<string>();
        for (CSPkg p = c.Read().Pkg; p.Head.Cmd != ChatSys.CmdChatDelRes; p = c.Read().Pkg)
        {
            if (p.Head.Cmd != ChatSys.CmdChatNotifySpeak)
                continue;
            CSChatNotifySpeak n = p.Body.ChatNotifySpeak!;
            for (int i = 0; i < n.ChatItmeCnt; i++)
                if (n.ChatItemData[i].ChatType == (byte)CS_CHAT_TYPE.CS_CHAT_WORLD)
                    texts.Add(n.ChatItemData[i].Text);
        }
        return texts;
    }

    // Sent as each comes, and gathered for a while after a quiet lane's first.
    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(200)]
    public void Speakers_at_once_reach_every_reader_in_their_own_order_and_a_later_login_gets_the_latest_kept(int gatherMs)
    {
        Start(gatherMs: gatherMs);
        const int Speakers = 4, Each = 40;
        var readers = Enumerable.Range(0, 3).Select(i => Reader("reader" + i)).ToList();
        var speakers = Enumerable.Range(0, Speakers).Select(i => Reader("speaker" + i)).ToList();
        // Each speaker waits for its answers and sends the next at once: the lanes fall behind and hand receivers
        // several messages at a time.
        Parallel.For(0, Speakers, new ParallelOptions { MaxDegreeOfParallelism = Speakers }, s =>
        {
            for (int i = 0; i < Each; i++)
            {
                CSPkg p = LoopbackGameClient.Request(ChatSys.CmdChatSpeakReq, 1000 + (uint)(s * Each + i));
                p.Body.ChatSpeakReq!.ChatType = (byte)CS_CHAT_TYPE.CS_CHAT_WORLD;
                p.Body.ChatSpeakReq.Text = "s" + s + "m" + i;
                speakers[s].Send(p);
                Assert.Equal(0, Until(speakers[s], ChatSys.CmdChatSpeakRes).Body.ChatSpeakRes!.Result.Ret);
            }
        });

        foreach (LoopbackGameClient reader in readers)
        {
            var heard = new List<string>();
            while (heard.Count < Speakers * Each)
                heard.Add(Until(reader, ChatSys.CmdChatNotifySpeak).Body.ChatNotifySpeak!.ChatItemData[0].Text);
            for (int s = 0; s < Speakers; s++)
                Assert.Equal(Enumerable.Range(0, Each).Select(i => "s" + s + "m" + i), heard.Where(t => t.StartsWith("s" + s + "m", StringComparison.Ordinal)));
        }

        // Stored as well: after one more run of messages, a role logging in is handed the latest ones the world keeps.
        for (int i = 0; i < DevServer.Chat.ChatService.MaxWorldPushed; i++)
            Assert.Equal(0, Speak(speakers[0], "tail" + i));
        Assert.Equal(Enumerable.Range(0, DevServer.Chat.ChatService.MaxWorldPushed).Select(i => "tail" + i), WorldChatAtLogin("late"));
    }
}
