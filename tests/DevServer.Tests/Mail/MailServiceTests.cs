/*
 * Exercises mail, gift codes, renaming, body type, sign and language by sending request packets
 * from a loopback client and checking result codes, pushes and stored state. LogIn opens a
 * session, Ask sends a request and waits for its reply, and List, Bag and Redeem build on these to
 * read one part of the answer. Pushes stay queued on the connection until they are read or
 * skipped, so the order of reads in a test matters. The constructor loads the sample mail content
 * into the running service, and this has to be repeated after each rig restart.
 */
using System.Text.Json;
using Client.Features.Mail;
using Client.Features.Setting;
using Client.Protocol.Envelope;
using Client.Protocol.Records.Login;
using DevServer.Mail;
using SettingRules = DevServer.Setting.SettingRules;
using DevServer.Tests.Login;
using DevServer.Items;

namespace DevServer.Tests.Mail;

/// <summary>
/// Mail, gift codes and the profile requests over a loopback socket against the login database, with the sample
/// mail content; what is stored shows again after a restart, and refusals change nothing.
/// </summary>
public sealed class MailServiceTests : IDisposable
{
    private readonly LoginServerRig _rig = new();
    /// <summary>
    /// Ask raises this by one per request, so the requests of one test carry different numbers.
    /// </summary>
    private uint _echo = 10;

    public MailServiceTests() => UseContent();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Sets the content on the mail service of the rig's current login server. A restart needs
    /// another call, made before the next login. Content that does not load throws with the
    /// loader's error, so no test runs without it.
    /// </summary>
    private void UseContent()
    {
        string path = Path.Combine(LoginServerRig.RepoRootPath, "content", "devserver", MailContent.FileName);
        _rig.Login.Get<DevServer.Mail.MailService>().Content = MailContent.Load(path, out string? error) ?? throw new InvalidOperationException(error);
    }

    /// <summary>
    /// The first packet read after the role login request must be its reply, so this also holds the
    /// server to answering before it pushes anything. Later pushes, such as 7002 for new mail, are
    /// left for the caller.
    /// </summary>
    private LoopbackGameClient LogIn(string name, out CSRoleBaseData baseData)
    {
        LoopbackGameClient c = _rig.LogInAccount(name, out ulong roleId);
        LoginServerRig.SendRoleLogin(c, roleId);
        CSRoleLoginRes res = c.Read().Pkg.Body.RoleLoginRes!;
        Assert.Equal(0, res.Result.Ret);
        baseData = res.RoleData.BaseData;
        return c;
    }

    /// <summary>
    /// Packets with other commands are read and dropped, so a push that a test still needs must be
    /// read before waiting for something sent after it. Thirty packets without a match fail the
    /// test with the command's number.
    /// </summary>
    private static CSPkg Until(LoopbackGameClient c, int cmd)
    {
        for (int i = 0; i < 30; i++)
        {
            CSPkg pkg = c.Read().Pkg;
            if (pkg.Head.Cmd == cmd)
                return pkg;
        }
        throw new Xunit.Sdk.XunitException("no command " + cmd);
    }

    /// <summary>
    /// Relies on each reply having the request's command plus one, for example 7003 answered by
    /// 7004. Pushes still unread from earlier requests are skipped on the way to the reply.
    /// </summary>
    private CSPkg Ask(LoopbackGameClient c, int cmd, Action<CSPkgBody> fill)
    {
        CSPkg p = LoopbackGameClient.Request(cmd, _echo++);
        fill(p.Body);
        c.Send(p);
        return Until(c, cmd + 1);
    }

    /// <summary>
    /// A since of 0 asks for the whole list; a later time leaves out older mail. The result is cut
    /// to MailCount, so unused entries of the reply's array are not returned.
    /// </summary>
    private CSMailListData[] List(LoopbackGameClient c, uint since = 0)
    {
        CSMailQueryListRes res = Ask(c, 7003, b => b.MailQueryListReq!.LatestTime = since).Body.MailQueryListRes!;
        return res.MailListData[..res.MailCount];
    }

    /// <summary>
    /// Requires a role data push (2021) and adds up the item's count over the used bag entries, as
    /// one item may lie in several stacks. An item not in the push gives 0.
    /// </summary>
    private static uint Bag(CSPkg push, uint itemId)
    {
        Assert.Equal(2021, push.Head.Cmd);
        var bag = push.Body.NotifyRoleDataDirty!.RoleData.BagData;
        return bag.ItemData[..bag.ItemCnt].Where(i => i.ItemID == itemId).Aggregate(0u, static (sum, i) => sum + i.StackCnt);
    }

    /// <summary>
    /// The sample holds three mails, of which the last listed has no attachment. They are
    /// recognised by title text id, so a change to the sample content has to be carried over here.
    /// </summary>
    [Fact]
    public void A_new_role_is_told_of_its_sample_mail_and_lists_it_newest_first_with_its_attachment_flag()
    {
        using LoopbackGameClient c = LogIn("mailer", out _);
        Assert.Equal(7002, Until(c, 7002).Head.Cmd);
        CSMailListData[] list = List(c);
        Assert.Equal(3, list.Length);
        Assert.True(list[0].SendTime >= list[1].SendTime && list[1].SendTime >= list[2].SendTime);
        Assert.Equal([26070106u, 26070102u, 26070104u], list.Select(static h => h.TitleTextID));
        Assert.Equal([(byte)1, (byte)1, (byte)0], list.Select(static h => h.HaveAttach));
        Assert.Equal(2201, list[0].AnnexData[0].AwardItemID);
        Assert.All(list, static h => Assert.Equal(0u, h.ReadTime));
        // One second past the newest mail nothing is left, which shows that the time in the
        // request really filters the list.
        Assert.Empty(List(c, list[0].SendTime + 1));
    }

    // A welcome mail is no older than the role it welcomes.
    [Fact]
    public void A_new_role_s_sample_mail_is_sent_no_earlier_than_the_role_was_made()
    {
        using LoopbackGameClient c = LogIn("mail-age", out CSRoleBaseData baseData);
        Until(c, 7002);
        // Both times go into the message, so a failure shows by how much the mail is older than
        // the role.
        Assert.All(List(c), h => Assert.True(h.SendTime >= baseData.CreateTime, h.SendTime + " before " + baseData.CreateTime));
    }

    /// <summary>
    /// Compares what the server sends with the content file itself, so this test follows edits to
    /// the sample. Mails are paired by title text, which must therefore be unique in the sample.
    /// </summary>
    [Fact]
    public void Each_welcome_mail_opens_with_a_body_the_text_table_holds_and_the_attachments_of_the_sample()
    {
        string root = LoginServerRig.RepoRootPath;
        MailContent sample = MailContent.Load(Path.Combine(root, "content", "devserver", MailContent.FileName), out string? error) ?? throw new InvalidOperationException(error);
        // Maps each text id to its strings, one for each language, in the table's order.
        Dictionary<uint, string[]> texts = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "content", "tables", "TextConfig.json"))).RootElement
            .EnumerateArray().ToDictionary(static t => t.GetProperty("ID").GetUInt32(), static t => t.GetProperty("Content").EnumerateArray().Select(static c => c.GetString()!).ToArray());
        using LoopbackGameClient c = LogIn("reader", out _);
        CSMailListData[] list = List(c);
        Assert.Equal(sample.Mails.Count, list.Length);
        foreach (MailContent.MailEntry mail in sample.Mails)
        {
            ulong id = list.Single(h => h.TitleTextID == mail.TitleText).MailID;
            CSMailData shown = Ask(c, 7005, b => b.MailQueryDetailReq!.MailID = id).Body.MailQueryDetailRes!.MailData;
            // A body is the mail's text, or the text table's row of its id in every language.
            Assert.True(shown.Content.Length > 0 || (texts.TryGetValue(shown.ContentTextID, out string[]? body) && body.All(static t => t.Trim().Length > 0)),
                "mail " + mail.TitleText + " has no body");
            // An attachment in the content is a triple of type, item id and count, compared in
            // order with the used part of the reply's array.
            Assert.Equal(mail.Attach.Select(static a => (a[0], a[1], a[2])),
                shown.AttachData.AwardItem[..shown.AttachData.AwardItemCnt].Select(static a => (a.AwardItemType, a.AwardItemID, a.AwardItemCnt)));
        }
        // Without this, a sample with no attachments at all would pass the comparison above.
        Assert.Contains(sample.Mails, static m => m.Attach.Count > 0);
    }

    // A body that names a good names one the mail carries (a diamond attachment is the diamond good), in either
    // language: the welcome mail once promised gold and carried dark iron and diamonds.
    [Fact]
    public void A_sample_mail_s_body_names_no_good_it_does_not_carry()
    {
        string root = LoginServerRig.RepoRootPath;
        MailContent sample = MailContent.Load(Path.Combine(root, "content", "devserver", MailContent.FileName), out string? error) ?? throw new InvalidOperationException(error);
        Dictionary<uint, string[]> texts = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "content", "tables", "TextConfig.json"))).RootElement
            .EnumerateArray().ToDictionary(static t => t.GetProperty("ID").GetUInt32(), static t => t.GetProperty("Content").EnumerateArray().Select(static c => c.GetString()!).ToArray());
        // Goods whose name id has no row in the text table are left out first, since looking that
        // name up would throw.
        Dictionary<uint, string[]> goods = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "content", "tables", "GoodsConfig.json"))).RootElement
            .EnumerateArray().Where(g => texts.ContainsKey(g.GetProperty("ItemNameTextID").GetUInt32()))
            .ToDictionary(static g => g.GetProperty("ItemID").GetUInt32(), g => texts[g.GetProperty("ItemNameTextID").GetUInt32()]);
        foreach (MailContent.MailEntry mail in sample.Mails)
        {
            HashSet<uint> carried = [.. mail.Attach.Select(static a => (uint)a[1])];
            // The index picks the same language from the body and from the goods' names, so a
            // Chinese body is not searched for English names or the other way round.
            for (int language = 0; language < 2; language++)
            {
                string body = texts[mail.ContentText][language];
                // Empty names are skipped because every string contains the empty one, which would
                // make each unnamed good count as promised. Case is ignored so that a name in
                // mid-sentence is still found.
                List<uint> named = [.. goods.Where(g => g.Value[language].Length > 0 && body.Contains(g.Value[language], StringComparison.OrdinalIgnoreCase)).Select(static g => g.Key)];
                Assert.True(named.All(carried.Contains), $"mail {mail.TitleText} ({language}) names {string.Join(",", named)} and carries {string.Join(",", carried)}");
            }
        }
    }

    [Fact]
    public void A_claim_pays_once_and_what_was_stored_shows_again_after_a_restart()
    {
        ulong welcome;
        using (LoopbackGameClient c = LogIn("payee", out CSRoleBaseData before))
        {
            welcome = List(c).Single(static h => h.TitleTextID == 26070102).MailID;
            CSMailQueryDetailRes detail = Ask(c, 7005, b => b.MailQueryDetailReq!.MailID = welcome).Body.MailQueryDetailRes!;
            Assert.Equal((0, 26070103u, (byte)0, 2), (detail.Result.Ret, detail.MailData.ContentTextID, detail.MailData.AttachFetched, detail.MailData.AttachData.AwardItemCnt));
            // Asking for the detail is what marks the mail as read; in the list it had no read
            // time.
            Assert.NotEqual(0u, detail.MailData.ReadTime);

            CSMailGetAttachRes claim = Ask(c, 7007, b => b.MailGetAttachReq!.MailID = welcome).Body.MailGetAttachRes!;
            Assert.Equal((0, (byte)1), (claim.Result.Ret, claim.MailData.AttachFetched));
            // After the claim's reply the bag push comes first and the base data push second. Both
            // are read directly, so a change in that order fails the test.
            uint iron = Bag(c.Read().Pkg, 2001);
            Assert.Equal(25u, iron);
            CSPkg baseData = c.Read().Pkg;
            // The diamond part of the mail goes to the balance and not to the bag, so it is
            // measured against the value at login.
            Assert.Equal(before.Diamond + 50, baseData.Body.NotifyRoleDataDirty!.RoleData.BaseData.Diamond);

            CSMailGetAttachRes again = Ask(c, 7007, b => b.MailGetAttachReq!.MailID = welcome).Body.MailGetAttachRes!;
            Assert.Equal(MailRules.RetAlreadyClaimed, again.Result.Ret);
        }
        _rig.Restart();
        UseContent();
        using (LoopbackGameClient c = LogIn("payee", out CSRoleBaseData after))
        {
            CSMailListData[] list = List(c);
            // Still three: logging in again must not deliver the sample mail a second time.
            Assert.Equal(3, list.Length);
            Assert.NotEqual(0u, list.Single(h => h.MailID == welcome).ReadTime);
            CSMailQueryDetailRes detail = Ask(c, 7005, b => b.MailQueryDetailReq!.MailID = welcome).Body.MailQueryDetailRes!;
            Assert.Equal((byte)1, detail.MailData.AttachFetched);
            // The claim is refused by its stored mark, so a restart does not open a second
            // payment.
            Assert.Equal(MailRules.RetAlreadyClaimed, Ask(c, 7007, b => b.MailGetAttachReq!.MailID = welcome).Body.MailGetAttachRes!.Result.Ret);
        }
    }

    // The header carries no claimed flag: after a restart a claimed mail lists as read with nothing waiting (opened
    // envelope, not offered to claim-all), one read but unclaimed still waits, and the detail still shows the claim.
    [Fact]
    public void A_claimed_mail_lists_read_with_nothing_waiting_after_a_restart()
    {
        ulong welcome, supplies;
        using (LoopbackGameClient c = LogIn("keeper", out _))
        {
            CSMailListData[] first = List(c);
            welcome = first.Single(static h => h.TitleTextID == 26070102).MailID;
            supplies = first.Single(static h => h.TitleTextID == 26070106).MailID;
            // One mail is claimed and the other only opened, which gives the two states to tell
            // apart after the restart.
            Assert.Equal(0, Ask(c, 7007, b => b.MailGetAttachReq!.MailID = welcome).Body.MailGetAttachRes!.Result.Ret);
            Assert.Equal(0, Ask(c, 7005, b => b.MailQueryDetailReq!.MailID = supplies).Body.MailQueryDetailRes!.Result.Ret);
        }
        _rig.Restart();
        UseContent();
        using (LoopbackGameClient c = LogIn("keeper", out _))
        {
            CSMailListData[] list = List(c);
            CSMailListData claimed = list.Single(h => h.MailID == welcome), read = list.Single(h => h.MailID == supplies);
            Assert.True(claimed.ReadTime != 0 && read.ReadTime != 0);
            Assert.Equal(((byte)0, (byte)1), (claimed.HaveAttach, read.HaveAttach));
            // The client's own icon rule is applied to the server's headers: both mails are read,
            // yet only the one with nothing waiting shows as opened.
            Assert.Equal(MailItem.IconOpened, MailItem.IconFor(claimed.ReadTime != 0, claimed));
            Assert.Equal(MailItem.IconClosed, MailItem.IconFor(read.ReadTime != 0, read));
            CSMailData detail = Ask(c, 7005, b => b.MailQueryDetailReq!.MailID = welcome).Body.MailQueryDetailRes!.MailData;
            // The detail keeps listing the two attachments after they were paid, so the player can
            // still see what the mail held.
            Assert.Equal(((byte)1, 2), (detail.AttachFetched, detail.AttachData.AwardItemCnt));
        }
    }

    /// <summary>
    /// Each mail gets its own result, in the order asked. The third has no attachment and is
    /// answered with RetAlreadyClaimed, without stopping the two before it from being paid.
    /// </summary>
    [Fact]
    public void Claim_all_answers_each_mail_and_pays_only_the_unclaimed()
    {
        using LoopbackGameClient c = LogIn("sweeper", out _);
        CSMailListData[] list = List(c);
        CSMailGetAllAttachRes res = Ask(c, 7009, b =>
        {
            b.MailGetAllAttachReq!.MailCount = 3;
            for (int i = 0; i < 3; i++)
                b.MailGetAllAttachReq.AllMailID[i] = list[i].MailID;
        }).Body.MailGetAllAttachRes!;
        Assert.Equal(3, res.MailCount);
        Assert.Equal([0, 0, MailRules.RetAlreadyClaimed], res.MailGetAllAttach[..3].Select(static e => e.Result.Ret));
        Assert.Equal(1u, Bag(c.Read().Pkg, 2201));

        CSMailGetAllAttachRes second = Ask(c, 7009, b =>
        {
            b.MailGetAllAttachReq!.MailCount = 1;
            b.MailGetAllAttachReq.AllMailID[0] = list[0].MailID;
        }).Body.MailGetAllAttachRes!;
        // A mail paid through claim-all counts as claimed for later requests too.
        Assert.Equal(MailRules.RetAlreadyClaimed, second.MailGetAllAttach[0].Result.Ret);
    }

    /// <summary>
    /// A mail that exists but belongs to another role gets the same code as an id that was never
    /// given out, so the answer does not show whether such a mail exists.
    /// </summary>
    [Fact]
    public void Another_roles_mail_or_an_unknown_id_is_refused()
    {
        ulong theirs;
        using (LoopbackGameClient other = LogIn("owner", out _))
            theirs = List(other)[0].MailID;
        using LoopbackGameClient c = LogIn("snoop", out _);
        Assert.Equal(MailRules.RetNoSuchMail, Ask(c, 7005, b => b.MailQueryDetailReq!.MailID = theirs).Body.MailQueryDetailRes!.Result.Ret);
        Assert.Equal(MailRules.RetNoSuchMail, Ask(c, 7007, b => b.MailGetAttachReq!.MailID = 999_999).Body.MailGetAttachRes!.Result.Ret);
    }

    [Fact]
    public void A_gift_code_pays_once_per_role_and_an_unknown_code_is_refused()
    {
        using LoopbackGameClient c = LogIn("gifted", out _);
        CSPkg first = Ask(c, 4700, b => b.GetChannelGiftReq!.Seq = "JHP5KQVJSU5XWA973GYQ");
        Assert.Equal((0, 2), (first.Body.GetChannelGiftRes!.Result.Ret, first.Body.GetChannelGiftRes.BootyAwardList.AwardItemCnt));
        Assert.Equal(30u, Bag(c.Read().Pkg, 2001));
        Assert.Equal(SettingRules.RetGiftCodeUsed, Ask(c, 4700, b => b.GetChannelGiftReq!.Seq = "JHP5KQVJSU5XWA973GYQ").Body.GetChannelGiftRes!.Result.Ret);
        // The same letters in lower case are an unknown code, so codes are compared with case.
        Assert.Equal(SettingRules.RetUnknownGiftCode, Ask(c, 4700, b => b.GetChannelGiftReq!.Seq = "jhp5kqvjsu5xwa973gyq").Body.GetChannelGiftRes!.Result.Ret);
    }

    /// <summary>
    /// Has to be a code that the loaded content accepts, since the limit tests need one that would
    /// pay if it were looked at.
    /// </summary>
    private const string RightCode = "JHP5KQVJSU5XWA973GYQ";

    /// <summary>
    /// Returns only the result code. The pushes of a successful code stay unread and are skipped by
    /// the next Ask.
    /// </summary>
    private int Redeem(LoopbackGameClient c, string code) => Ask(c, 4700, b => b.GetChannelGiftReq!.Seq = code).Body.GetChannelGiftRes!.Result.Ret;

    /// <summary>The servers' clock, held where the test puts it.</summary>
    private uint HoldClock()
    {
        uint now = _rig.Login.Game.Now();
        // The value is captured once, so time stands still for the limit counting until a test
        // assigns another clock.
        _rig.Login.Game.Now = () => now;
        return now;
    }

    /// <summary>
    /// Logs in through the rig directly because the role id is needed to count the role's stored
    /// items.
    /// </summary>
    [Fact]
    public void The_eleventh_wrong_gift_code_of_a_role_in_a_minute_is_refused_unchecked_until_the_minute_is_over()
    {
        uint start = HoldClock();
        using LoopbackGameClient c = _rig.LogInAccount("guesser", out ulong role);
        LoginServerRig.SendRoleLogin(c, role);
        Assert.Equal(0, c.Read().Pkg.Body.RoleLoginRes!.Result.Ret);
        // The number is padded to 18 digits, so each wrong code has the same 20 characters as the
        // right one and none is sent twice. All ten must still be answered as unknown, which shows
        // they were checked.
        for (int i = 0; i < 10; i++)
            Assert.Equal(SettingRules.RetUnknownGiftCode, Redeem(c, "JH" + i.ToString("D18", System.Globalization.CultureInfo.InvariantCulture)));
        int items = ItemStore.Of(_rig.Login.Database.Db).RoleItems(role).Count;
        // The right code, sent as the eleventh try, is not even looked at.
        Assert.Equal(SettingRules.RetGiftCodeTries, Redeem(c, RightCode));
        // One second before the window ends the role is still held back; at exactly start plus
        // GiftCodeWindow it is free again. The refused tries in between do not lengthen the wait.
        _rig.Login.Game.Now = () => start + SettingRules.GiftCodeWindow - 1;
        Assert.Equal(SettingRules.RetGiftCodeTries, Redeem(c, RightCode));
        // No refused try may have added an item, even though the code was right.
        Assert.Equal(items, ItemStore.Of(_rig.Login.Database.Db).RoleItems(role).Count);

        _rig.Login.Game.Now = () => start + SettingRules.GiftCodeWindow;
        Assert.Equal(0, Redeem(c, RightCode));
        // The refused tries did not use the code up; only the successful one did.
        Assert.Equal(SettingRules.RetGiftCodeUsed, Redeem(c, RightCode));
    }

    [Fact]
    public void Wrong_gift_codes_from_one_address_are_limited_across_its_roles()
    {
        HoldClock();
        // Three roles of one address use its thirty tries of the minute; a fourth role's first code is refused unchecked.
        for (int r = 0; r < 3; r++)
        {
            using LoopbackGameClient each = LogIn("guesser" + r, out _);
            // r * 10 + i runs from 0 to 29, so all thirty codes differ. No role goes over its own
            // ten tries, so the refusal below can only come from the address limit.
            for (int i = 0; i < 10; i++)
                Assert.Equal(SettingRules.RetUnknownGiftCode, Redeem(each, "XK" + (r * 10 + i).ToString("D18", System.Globalization.CultureInfo.InvariantCulture)));
        }
        using LoopbackGameClient c = LogIn("fourth", out _);
        Assert.Equal(SettingRules.RetGiftCodeTries, Redeem(c, RightCode));
    }

    [Fact]
    public void A_rename_uses_the_free_rename_then_a_card_and_a_taken_name_changes_nothing()
    {
        // Logging in once is enough to have a role with this name stored; the session itself is
        // not needed and is closed at once.
        using (LoopbackGameClient taken = LogIn("taken", out _))
        {
        }
        using LoopbackGameClient c = LogIn("renamer", out CSRoleBaseData start);
        Assert.Equal((1, 0), (start.FreeRenameTimes, start.DailyRoleRenameCount));
        Assert.Equal(SettingRules.RetNameTaken, Ask(c, 2033, b => b.RoleRenameReq!.RoleName = "taken").Body.RoleRenameRes!.Result.Ret);

        // This succeeds without a card, which shows that the refused name before it did not use up
        // the free rename.
        Assert.Equal(0, Ask(c, 2033, b => b.RoleRenameReq!.RoleName = "新名字").Body.RoleRenameRes!.Result.Ret);
        CSRoleBaseData renamed = Until(c, 2021).Body.NotifyRoleDataDirty!.RoleData.BaseData;
        Assert.Equal(("新名字", 0, 1), (renamed.RoleName, renamed.FreeRenameTimes, renamed.DailyRoleRenameCount));

        // The free rename is gone and the bag holds no card yet, so the second name is refused.
        Assert.Equal(SettingRules.RetNoRenameCard, Ask(c, 2033, b => b.RoleRenameReq!.RoleName = "再改").Body.RoleRenameRes!.Result.Ret);
        // The daily supplies mail brings one card.
        ulong supplies = List(c).Single(static h => h.TitleTextID == 26070106).MailID;
        Assert.Equal(0, Ask(c, 7007, b => b.MailGetAttachReq!.MailID = supplies).Body.MailGetAttachRes!.Result.Ret);
        Assert.Equal(0, Ask(c, 2033, b => b.RoleRenameReq!.RoleName = "再改").Body.RoleRenameRes!.Result.Ret);
        // The claim's pushes were skipped while waiting for the rename's reply, so this push
        // belongs to the rename and shows the card spent.
        Assert.Equal(0u, Bag(Until(c, 2021), 2201));
    }

    /// <summary>
    /// The rows cover paired tags, tags with a value, an empty pair and three square bracket forms.
    /// The sign puts plain text in front of the markup, so markup is refused anywhere in the text
    /// and not just at its start.
    /// </summary>
    [Theory]
    [InlineData("mk1", "<b>GM</b>")]
    [InlineData("mk2", "<size=200>X</size>")]
    [InlineData("mk3", "<color=#ffcc00>GM</color>")]
    [InlineData("mk4", "GM<i></i>")]
    [InlineData("mk5", "[icon_Com_img_1]GM")]
    [InlineData("mk6", "[e1]")]
    [InlineData("mk7", "[1|GM|2|0|7|9]")]
    public void A_name_or_sign_holding_markup_is_refused_and_neither_the_name_nor_the_sign_changes(string account, string text)
    {
        CSRoleBaseData start;
        using (LoopbackGameClient c = LogIn(account, out start))
        {
            Assert.Equal(1, start.FreeRenameTimes);
            Assert.Equal(DevServer.Login.GameLoginService.RetRoleNameMarkup, Ask(c, 2033, b => b.RoleRenameReq!.RoleName = text).Body.RoleRenameRes!.Result.Ret);
            Assert.Equal(SettingRules.RetBadSign, Ask(c, 2026, b => b.SetPersonalSignReq!.Sign = "签名" + text).Body.SetPersonalSignRes!.Result.Ret);
        }
        using LoopbackGameClient again = LogIn(account, out CSRoleBaseData after);
        // Read from a new login, so this checks what was stored. The free rename must still be
        // there as well.
        Assert.Equal((start.RoleName, start.Sign, 1), (after.RoleName, after.Sign, after.FreeRenameTimes));
    }

    /// <summary>
    /// A single bracket with no partner forms no tag, so such text must pass both checks unchanged.
    /// This keeps the markup rule from growing into a ban on the characters.
    /// </summary>
    [Theory]
    [InlineData("lone1", "<3阿青")]
    [InlineData("lone2", "1>0")]
    [InlineData("lone3", "[阿青")]
    public void A_lone_angle_or_square_bracket_is_no_markup_and_the_name_and_sign_are_taken(string account, string text)
    {
        using LoopbackGameClient c = LogIn(account, out _);
        Assert.Equal(0, Ask(c, 2033, b => b.RoleRenameReq!.RoleName = text).Body.RoleRenameRes!.Result.Ret);
        Assert.Equal(text, Until(c, 2021).Body.NotifyRoleDataDirty!.RoleData.BaseData.RoleName);
        Assert.Equal(0, Ask(c, 2026, b => b.SetPersonalSignReq!.Sign = text).Body.SetPersonalSignRes!.Result.Ret);
    }

    /// <summary>
    /// A new role has body type 1, so asking for 1 is refused as the same, 7 as not a type, and 2
    /// is taken. The refusals come first and must not use up the one change.
    /// </summary>
    [Fact]
    public void The_body_type_changes_once_the_same_one_is_refused_and_the_sign_and_language_are_stored()
    {
        using (LoopbackGameClient c = LogIn("shifter", out _))
        {
            Assert.Equal(SettingRules.RetSameBodyType, Ask(c, 2037, b => b.RoleModifyBodyTypeReq!.BodyType = 1).Body.RoleModifyBodyTypeRes!.Result.Ret);
            Assert.Equal(SettingRules.RetBodyTypeInvalid, Ask(c, 2037, b => b.RoleModifyBodyTypeReq!.BodyType = 7).Body.RoleModifyBodyTypeRes!.Result.Ret);
            Assert.Equal(0, Ask(c, 2037, b => b.RoleModifyBodyTypeReq!.BodyType = 2).Body.RoleModifyBodyTypeRes!.Result.Ret);
            CSRoleBaseData changed = Until(c, 2021).Body.NotifyRoleDataDirty!.RoleData.BaseData;
            Assert.Equal((2, (byte)1), (changed.BodyType, changed.IsModifyBodyType));
            // Going back to 1 would be a real change to a valid type, so this refusal comes from
            // the change already made.
            Assert.Equal(SettingRules.RetBodyTypeInvalid, Ask(c, 2037, b => b.RoleModifyBodyTypeReq!.BodyType = 1).Body.RoleModifyBodyTypeRes!.Result.Ret);

            Assert.Equal(0, Ask(c, 2026, b => b.SetPersonalSignReq!.Sign = "行侠仗义").Body.SetPersonalSignRes!.Result.Ret);
            CSGameSetLanguageRes lang = Ask(c, 2051, b => b.GameSetLanguageReq!.Language = 1).Body.GameSetLanguageRes!;
            Assert.Equal((0, (byte)1), (lang.Result.Ret, lang.Language));
            CSGameSetLanguageRes bad = Ask(c, 2051, b => b.GameSetLanguageReq!.Language = 5).Body.GameSetLanguageRes!;
            // A refused language is answered with the one still in force, so the reply carries 1
            // and not the 5 that was asked for.
            Assert.Equal((SettingRules.RetBadLanguage, (byte)1), (bad.Result.Ret, bad.Language));
        }
        _rig.Restart();
        UseContent();
        using LoopbackGameClient again = LogIn("shifter", out CSRoleBaseData after);
        // Comes from the role data sent at login after the restart, so the type, the sign and the
        // mark of the used change were all stored.
        Assert.Equal((2, "行侠仗义", (byte)1), (after.BodyType, after.Sign, after.IsModifyBodyType));
    }
}
