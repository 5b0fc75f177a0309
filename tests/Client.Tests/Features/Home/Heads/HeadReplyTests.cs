/*
 * Delivers a built head-set answer through a fake client to the handler that HeadNetMgr registers,
 * and compares the tips shown with the expected text. The constructor puts the fake client and the
 * recording tips into process-wide statics and then calls Init, so the handler sits on this client
 * when a test delivers. Because of those statics the class belongs to the statics collection.
 */
using Client.Framework.Text;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Session;
using Client.Session.Modules;
using Client.Tests.Framework.Util;
using Client.Tests.Protocol;
using Client.Tests.UI.Login;

namespace Client.Tests.Features.Home.Heads;

/// <summary>The head-set answer as its registered handler shows it: the server's verdict, never a success it did not send.</summary>
[Collection(Client.Tests.Support.StaticsCollection.Name)]
public sealed class HeadReplyTests : LoginScreenTest, Client.Tests.Support.ISharesProcessStatics
{
    private const int ChangedText = 20340016;

    private readonly FakeGameClient _client = new();
    private readonly RecordingTips _tips = new();

    public HeadReplyTests()
    {
        DataCenterSys.Instance.Client = _client;
        ClientServices.Tips = _tips;
        HeadNetMgr.Instance.Init();
    }

    [Theory]
    [InlineData("success", 0, ChangedText)]
    [InlineData("refused", 20340017, 20340017)]
    [InlineData("bodiless", 0, 0)]
    public void The_head_set_answer_shows_the_change_or_the_refusal_and_nothing_without_its_body(string kind, int ret, int shownText)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(HeadNetMgr.CmdSetHeadRes);
        if (kind == "bodiless")
            pkg.Body.SetHeadRes = null;
        else
            pkg.Body.SetHeadRes!.Result.Ret = ret;

        _client.Deliver(HeadNetMgr.CmdSetHeadRes, CSMsgResult.NoError, pkg);

        // A shownText of 0 stands for no tip at all. Other ids go through the text table, so the
        // refused row expects the text of 20340017, the very number the server returned.
        string[] expected = shownText == 0 ? [] : [TextConfigMgr.Instance.GetText(shownText)];
        Assert.Equal(expected, _tips.Shown);
    }
}
