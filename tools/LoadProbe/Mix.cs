using Client.Protocol.Envelope;
using Client.Protocol.Records;

namespace LoadProbe;

/// <summary>The requests of a playing client, each as often as the others, and the times their answers took.</summary>
internal sealed class Mix
{
    private static readonly (string Name, int Cmd, int Reply)[] Kinds =
    [
        ("mail list", 7003, 7004),
        ("mail claim", 7007, 7008),
        ("quick buy", 4325, 4326),
        ("world chat", 18001, 18002),
        ("goods list", 4307, 4308),
        ("shop list", 4314, 4315),
        ("charge check", 4305, 4306),
        ("friend search", 13007, 13008),
    ];

    private readonly List<double>[] _times = Kinds.Select(_ => new List<double>()).ToArray();
    private readonly int[] _asked;

    /// <summary>The mix, without the world message when <paramref name="withChat"/> is false (the pushes to all it
    /// brings are most of the servers' work with many players).</summary>
    public Mix(bool withChat) => _asked = [.. Enumerable.Range(0, Kinds.Length).Where(k => withChat || Kinds[k].Cmd != 18001)];
    private int _failures;
    private string? _firstFailure;

    public int Failures => _failures;

    public async Task Play(ProbeClient c, int index, int pauseMs, CancellationToken stop)
    {
        var rng = new Random(index);
        var mails = new List<ulong>();
        // Players do not start in step.
        if (pauseMs > 0)
            await Delay(rng.Next(pauseMs), stop).ConfigureAwait(false);
        while (!stop.IsCancellationRequested)
        {
            int k = _asked[rng.Next(_asked.Length)];
            (string _, int cmd, int reply) = Kinds[k];
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            try
            {
                CSPkg answer = await c.AskAsync(cmd, reply, b => Fill(b, cmd, index, rng, mails), TimeSpan.FromSeconds(60)).ConfigureAwait(false);
                double ms = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                lock (_times[k])
                    _times[k].Add(ms);
                if (cmd == 7003 && answer.Body.MailQueryListRes is { } list)
                {
                    mails.Clear();
                    for (int i = 0; i < list.MailCount; i++)
                        mails.Add(list.MailListData[i].MailID);
                }
            }
            catch (Exception ex) when (ex is TimeoutException or IOException or System.Net.Sockets.SocketException or InvalidDataException or ObjectDisposedException)
            {
                if (Interlocked.Increment(ref _failures) == 1)
                    _firstFailure = ex.Message;
                return;
            }
            if (pauseMs > 0)
                await Delay(rng.Next(pauseMs / 2, pauseMs * 3 / 2 + 1), stop).ConfigureAwait(false);
        }
    }

    private static async Task Delay(int ms, CancellationToken stop)
    {
        try
        {
            await Task.Delay(ms, stop).ConfigureAwait(false);
        }
        catch (TaskCanceledException)
        {
        }
    }

    private static void Fill(CSPkgBody b, int cmd, int index, Random rng, List<ulong> mails)
    {
        switch (cmd)
        {
            case 7003:
                b.MailQueryListReq!.LatestTime = 0;
                break;
            case 7007:
                b.MailGetAttachReq!.MailID = mails.Count == 0 ? 1 : mails[rng.Next(mails.Count)];
                break;
            case 4325:
                b.QuickBuyReq!.ItemID = 2003;
                b.QuickBuyReq.Cnt = 1;
                break;
            case 18001:
                b.ChatSpeakReq!.ChatType = (byte)CS_CHAT_TYPE.CS_CHAT_WORLD;
                b.ChatSpeakReq.Text = "probe " + index + " says hello";
                break;
            case 4314:
                b.GetShopItemReq!.ShopType = 2;
                break;
            case 4305:
                b.ChargeCheckReq!.GoodId = 1001;
                break;
            case 13007:
                b.FriendSearchReq!.Name = "probe" + rng.Next(Math.Max(1, index));
                break;
        }
    }

    public void Report(TextWriter o, double seconds)
    {
        var all = new List<double>();
        foreach (List<double> t in _times)
            all.AddRange(t);
        o.WriteLine($"mix: {all.Count} answers in {seconds:F1} s = {all.Count / seconds:F0} answers/s; median {Program.Pct(all, 50):F1} ms, p99 {Program.Pct(all, 99):F1} ms, worst {(all.Count == 0 ? 0 : all.Max()):F1} ms; {_failures} players failed{(_firstFailure is null ? "" : " (first: " + _firstFailure + ")")}");
        for (int k = 0; k < Kinds.Length; k++)
            o.WriteLine($"  {Kinds[k].Name,-14} {_times[k].Count,7} answers, median {Program.Pct(_times[k], 50),8:F1} ms, p99 {Program.Pct(_times[k], 99),8:F1} ms, worst {(_times[k].Count == 0 ? 0 : _times[k].Max()),8:F1} ms");
    }
}
