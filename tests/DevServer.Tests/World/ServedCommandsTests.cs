using System.Text.Json;
using Client.Protocol.Commands;
using Client.Protocol.Envelope;
using DevServer.Tests.Login;
using DevServer.World;

namespace DevServer.Tests.World;

/// <summary>
/// Every request the client sends is served by the world or refused on purpose, and a request the world does not
/// serve is answered, over the real socket, with a worded refusal and logged once, never with an empty reply that
/// reads as success.
/// </summary>
public sealed class ServedCommandsTests : IDisposable
{
    private readonly WorldRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>The requests the client builds and sends, from its protocol's command table.</summary>
    private static IEnumerable<CommandRow> ClientRequests()
    {
        var rows = new List<CommandRow>();
        foreach (CommandRow row in CommandTable.Rows)
        {
            if ((row.Role & CommandRole.Send) != 0)
                rows.Add(row);
        }
        return rows;
    }

    [Fact]
    public void Every_request_the_client_sends_is_served_or_refused_on_purpose()
    {
        List<CommandRow> requests = ClientRequests().ToList();
        // The game's protocol names its 260 requests (ids up to its last, 19001; a feature added later takes ids after
        // it); a shorter list would leave requests unchecked.
        Assert.Equal(260, requests.Count(r => r.Id <= 19001));
        // Each is a record the client's generated body union can build.
        var declared = CSPkgBody.DeclaredCommands.ToDictionary(static c => (int)c.Id, static c => c.Member);
        Assert.All(requests, r => Assert.Equal(r.Member, declared.GetValueOrDefault(r.Id)));
        var undecided = requests.Where(r => !_rig.World.Game.Serves(r.Id) && _rig.World.Game.RefusalReason(r.Id) is null)
            .Select(r => r.Id + " " + r.Member).ToList();
        Assert.True(undecided.Count == 0, "neither served nor refused on purpose: " + string.Join(", ", undecided));
    }

    [Fact]
    public void A_request_refused_on_purpose_is_one_the_client_sends_and_no_feature_serves()
    {
        var sent = ClientRequests().Select(r => (int)r.Id).ToHashSet();
        foreach ((int cmd, string reason) in RefusedCommands.Rows)
        {
            Assert.True(sent.Contains(cmd), cmd + " is not a request the client sends");
            Assert.False(_rig.World.Game.Serves(cmd), cmd + " is served: its refusal (" + reason + ") is stale");
            Assert.False(string.IsNullOrWhiteSpace(reason), cmd + " has no reason");
        }
        Assert.Equal(RefusedCommands.Rows.Count, RefusedCommands.Rows.Select(r => r.Cmd).Distinct().Count());
    }

    [Fact]
    public void An_unserved_request_is_refused_with_a_worded_code_every_time_and_logged_once()
    {
        // A coupon purchase, refused on purpose: a hostile client asks twice, then for a command that is no row.
        using LoopbackGameClient c = _rig.Connect();
        c.Send(LoopbackGameClient.Request(4335, 5));
        c.Send(LoopbackGameClient.Request(4335, 6));
        c.Send(LoopbackGameClient.Request(2011, 7));
        CSPkg hb = LoopbackGameClient.Request(2009, 8);
        c.Send(hb);
        var replies = new List<CSPkg> { c.Read().Pkg, c.Read().Pkg, c.Read().Pkg };
        Assert.Equal([(4336, 5u), (4336, 6u), (2010, 8u)], replies.Select(r => ((int)r.Head.Cmd, r.Head.Echo)));
        Assert.All(replies.Take(2), r => Assert.Equal(GameServerModule.RetNotServed, r.Body.UseCouponBuyGoodsRes!.Result.Ret));
        // The heartbeat came after: the command that is no row got no reply, and the session lives on.
        Assert.Single(_rig.Console, l => l.StartsWith("refused 4335 (UseCouponBuyGoodsReq): coupons are not served", StringComparison.Ordinal));
        Assert.Single(_rig.Console, l => l.StartsWith("refused 2011 (not a command): not served", StringComparison.Ordinal));
    }

    [Fact]
    public void A_request_no_feature_handles_and_no_one_refused_is_refused_too()
    {
        // The money exchange, which no feature serves and the client never sends, stands for a feature never written.
        Assert.False(_rig.World.Game.Serves(4033));
        using LoopbackGameClient c = _rig.Connect();
        c.Send(LoopbackGameClient.Request(4033, 9));
        CSPkg reply = c.Read().Pkg;
        Assert.Equal((4034, 9u, GameServerModule.RetNotServed), (reply.Head.Cmd, reply.Head.Echo, reply.Body.MoneyExchangeRes!.Result.Ret));
        Assert.Single(_rig.Console, l => l == "refused 4033 (MoneyExchangeReq): not served; its later requests are refused unlogged");
    }

    [Fact]
    public void The_screen_size_report_is_taken_from_a_logged_in_role_only()
    {
        using (LoopbackGameClient stranger = _rig.Connect())
        {
            stranger.Send(LoopbackGameClient.Request(2048, 4));
            Assert.Equal(DevServer.RefusalCodes.RetNotLoggedIn, stranger.Read().Pkg.Body.UpdateScreenRatioRes!.Result.Ret);
        }
        using LoopbackGameClient c = _rig.LogIn("screen", out _);
        CSPkg report = LoopbackGameClient.Request(2048, 40);
        (report.Body.UpdateScreenRatioReq!.Width, report.Body.UpdateScreenRatioReq.Height) = (720, 1280);
        c.Send(report);
        Assert.Equal(0, WorldRig.Until(c, 2049).Body.UpdateScreenRatioRes!.Result.Ret);
    }

    public static TheoryData<int> RefusalCodes => new()
    {
        GameServerModule.RetNotServed,
        DevServer.Items.EquipReadService.RetNoSuchPiece,
        DevServer.Items.BoxRatesService.RetNotARandomBox,
        DevServer.Setting.SettingRules.RetUnknownGiftCode,
        DevServer.Setting.SettingRules.RetGiftCodeUsed,
        DevServer.Setting.SettingRules.RetGiftCodeTries,
        DevServer.MobileBind.MobileBindService.RetWrongCode,
        DevServer.MobileBind.MobileBindService.RetBadNumber,
        DevServer.MobileBind.MobileBindService.RetTooManyTries,
        DevServer.MobileBind.MobileBindService.RetNoCode,
        DevServer.MobileBind.MobileBindService.RetWait,
        DevServer.MobileBind.MobileBindService.RetNotTheAccountsRole,
    };

    [Theory]
    [MemberData(nameof(RefusalCodes))]
    public void A_refusal_code_names_a_text_row_in_both_languages(int code)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(LoginServerRig.RepoRootPath, "content", "tables", "TextConfig.json")));
        JsonElement row = doc.RootElement.EnumerateArray().Single(r => r.GetProperty("ID").GetInt32() == code);
        string[] texts = row.GetProperty("Content").EnumerateArray().Select(t => t.GetString() ?? "").ToArray();
        Assert.Equal(2, texts.Length);
        Assert.All(texts, t => Assert.False(string.IsNullOrWhiteSpace(t)));
    }
}
