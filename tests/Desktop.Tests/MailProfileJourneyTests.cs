using Client.Features.Mail;
using Client.Features.Setting;
using Client.Session;
using Client.Session.Heads;
using Client.Session.Save;
using Client.UI.Framework;
using DevServer.Login;
using Engine;
using Engine.Rendering;
using TestSupport;
using DevServer.Heads;
using DevServer.Items;
using DevServer.Mail;

namespace Desktop.Tests;

/// <summary>
/// The mailbox and the profile as a player reaches them from the home screen by taps, headless against the
/// development servers over real sockets: a mail read and claimed, the rest claimed at once, the name, body type,
/// sound and language changed and a gift code redeemed; what the server stored shows again after both the servers
/// and the client restart. Each window is drawn with its texts and icons, nothing missing.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class MailProfileJourneyTests : IDisposable
{
    private const string Page = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/";
    private const string MailButton = Page + "TopLayer/m_tfTopRightAchorsH/m_rectIconScrollView/Viewport/m_tfContent/FUNC_TYPE_MAIL";
    private const string Portrait = Page + "TopLayer/m_tfTopLeftAchorsH/m_itemRoleNode/m_tfHeadIcon/*/m_btnClickIcon";
    private const string Account = "mail-player";

    // The world's sample mails (content/devserver/mail.json): three, the second newest with attachments.
    private readonly JourneyRig _rig = new(Account, "jh-mail-");

    public void Dispose() => _rig.Dispose();

    private HeadlessBackend Play(params string[] steps) => _rig.Play(static () =>
        UISys.Mgr?.GetWindow<MailUI>() is { } m ? $"mailbox rows {m.Rows.Count} list {m.ListShown} empty {m.EmptyShown} claimable "
            + string.Join(",", m.Rows.Select(static r => $"{r.MailInfo?.MailID}:{r.MailInfo?.HaveAttach}/{r.MailInfo?.AttachFetched}")) : "", steps);

    private static void AssertDrawn(HeadlessBackend backend, string where) => JourneyRig.AssertDrawn(backend, where);

    [Fact]
    public void A_mail_is_read_and_claimed_the_rest_claimed_at_once_and_the_claims_stay_after_a_restart()
    {
        HeadlessBackend box = Play("click GameMainUI " + MailButton, "wait MailUI m_rectContainer/Center/m_goMailList/Viewport/m_tfMailRoot/*", "frames 15");
        MailUI mailbox = UISys.Mgr!.GetWindow<MailUI>()!;
        Assert.Equal(3, mailbox.Rows.Count);
        Assert.True(mailbox.ReceiveAllShown);
        AssertDrawn(box, "mailbox");

        HeadlessBackend content = Play("click GameMainUI " + MailButton, "wait MailUI m_rectContainer/Center/m_goMailList/Viewport/m_tfMailRoot/*2",
            "click MailUI m_rectContainer/Center/m_goMailList/Viewport/m_tfMailRoot/*2/m_btnBgRange", "wait MailContentUI m_btnReceive", "frames 15");
        MailContentUI mail = UISys.Mgr!.GetWindow<MailContentUI>()!;
        Assert.Equal(26070102u, mail.Shown!.TitleTextID);
        Assert.Contains("\n", mail.BodyText, StringComparison.Ordinal);
        AssertDrawn(content, "mail");

        Play("click GameMainUI " + MailButton, "wait MailUI m_rectContainer/Center/m_goMailList/Viewport/m_tfMailRoot/*2",
            "click MailUI m_rectContainer/Center/m_goMailList/Viewport/m_tfMailRoot/*2/m_btnBgRange", "wait MailContentUI m_btnReceive",
            "click MailContentUI m_btnReceive", "wait GetRewardUI", "frames 10");
        Assert.Null(UISys.Mgr!.GetWindow<MailContentUI>());
        Assert.True(MailStore.Of(_rig.Login.Database.Db).RoleMails(_rig.Role, 0, 50).Single(static m => m.TitleTextId == 26070102).Fetched);

        Play("click GameMainUI " + MailButton, "wait MailUI m_rectContainer/m_btnReceiveAll", "click MailUI m_rectContainer/m_btnReceiveAll", "wait GetRewardUI", "frames 10");
        Assert.All(MailStore.Of(_rig.Login.Database.Db).RoleMails(_rig.Role, 0, 50).Where(static m => m.Attach.Count > 0), static m => Assert.True(m.Fetched));
        Assert.Contains(ItemStore.Of(_rig.Login.Database.Db).RoleItems(_rig.Role), static i => i.ItemId == 2201 && i.Count == 1);

        _rig.RestartServers();
        Play("click GameMainUI " + MailButton, "wait MailUI m_rectContainer/Center/m_goMailList/Viewport/m_tfMailRoot/*", "frames 15");
        mailbox = UISys.Mgr!.GetWindow<MailUI>()!;
        Assert.Equal(3, mailbox.Rows.Count);
        // What was read stays read; the claims stay on the server (a header does not carry its claimed flag).
        Assert.NotEqual(0u, mailbox.Rows.Single(static r => r.MailInfo!.TitleTextID == 26070102).MailInfo!.ReadTime);
        Assert.All(MailStore.Of(_rig.Login.Database.Db).RoleMails(_rig.Role, 0, 50).Where(static m => m.Attach.Count > 0), static m => Assert.True(m.Fetched));
        // ... and so the claimed mails show opened, and nothing is left for claim-all.
        Assert.All(mailbox.Rows.Where(static r => r.MailInfo!.TitleTextID is 26070102 or 26070106), static r => Assert.Equal(MailItem.IconOpened, r.IconSprite));
        Assert.False(mailbox.ReceiveAllShown);
    }

    [Fact]
    public void The_head_window_shows_the_players_own_head_and_a_tap_on_it_opens_the_photo_chooser()
    {
        const string HeadNode = "m_rectHeadSetting/MainFrame/TopNode/m_tfHeadNode/m_itemHeadNode";
        HeadlessBackend frame = Play("click GameMainUI " + Portrait, "wait PersonSettingUI goPersonInfo/m_btnChangeHead",
            "click PersonSettingUI goPersonInfo/m_btnChangeHead", "wait HeadSettingUI " + HeadNode + "/*/IconMask/m_imgIcon", "frames 10");
        HeadSettingUI window = UISys.Mgr!.GetWindow<HeadSettingUI>()!;
        // A new role wears no head of its own: the default head 1001 of its body type stands in.
        int bodyType = (int)DataCenterSys.Instance.CurPlayerData!.BodyType;
        Assert.Equal("head_1001_" + bodyType, window.Head?.IconSprite);
        Engine.UI.Graphics.Image icon = window.sceneObject!.Transform.Find(HeadNode)!.GetChild(0).Find("IconMask/m_imgIcon")!.GameObject.GetComponent<Engine.UI.Graphics.Image>()!;
        Assert.Equal("head_1001_" + bodyType, icon.Sprite?.Name);
        // Nothing of the window is the template's checkered sample picture any more.
        var images = new List<Engine.UI.Graphics.Image>();
        window.sceneObject.GetComponentsInChildren(true, images);
        Assert.DoesNotContain(images, static i => i.Sprite?.Name == "portrait");
        // Below it the player's heads as the server's head info lists them, each with its own picture.
        IReadOnlyList<PlayerHeadItemParam> heads = HeadDataMgr.Instance.HeadIconList;
        Assert.NotEmpty(heads);
        Assert.Equal(heads.Select(static h => h.m_headConfig?.Icon), window.ListedHeads.Select(static h => h.IconSprite));
        AssertDrawn(frame, "head window");

        Play("click GameMainUI " + Portrait, "wait PersonSettingUI goPersonInfo/m_btnChangeHead",
            "click PersonSettingUI goPersonInfo/m_btnChangeHead", "wait HeadSettingUI " + HeadNode + "/*/IconMask/m_imgIcon",
            "click HeadSettingUI " + HeadNode, "wait PlayerChooseLocalPhotoUI ContentBoard/PhotoRect/Viewport/m_tfContent/*2", "frames 5");
        Assert.NotNull(UISys.Mgr!.GetWindow<PlayerChooseLocalPhotoUI>());
    }

    // Every control of the head windows does something: the head window has no unlock button (no head is locked behind
    // one), and the chooser's sure takes a tap only once a photo is chosen, where it sent nothing and said nothing.
    [Fact]
    public void The_head_window_has_no_idle_unlock_button_and_the_choosers_sure_waits_for_a_photo()
    {
        const string Chooser = "ContentBoard/PhotoRect/Viewport/m_tfContent/*";
        Engine.EngineHost host = _rig.Start("click GameMainUI " + Portrait, "wait PersonSettingUI goPersonInfo/m_btnChangeHead",
            "click PersonSettingUI goPersonInfo/m_btnChangeHead", "wait HeadSettingUI m_rectHeadSetting/MainFrame/TopNode/m_tfHeadNode/m_itemHeadNode",
            "frames 5");
        Assert.False(UISys.Mgr!.GetWindow<HeadSettingUI>()!.UnLockShown);
        _rig.Then(host, "click HeadSettingUI m_rectHeadSetting/MainFrame/TopNode/m_tfHeadNode/m_itemHeadNode", "wait PlayerChooseLocalPhotoUI " + Chooser + "2",
            "frames 5");
        PlayerChooseLocalPhotoUI chooser = UISys.Mgr!.GetWindow<PlayerChooseLocalPhotoUI>()!;
        Assert.False(chooser.SureEnabled);
        _rig.Then(host, "click PlayerChooseLocalPhotoUI " + Chooser + "2", "frames 5");
        Assert.True(chooser.SureEnabled);
    }

    // The feedback window's send reaches the development servers' receiver, which takes the text from the player's role,
    // and the window thanks the player: it sent nothing and said nothing while the build named no receiver.
    [Fact]
    public void A_feedback_text_is_sent_to_the_receiver_and_the_window_thanks_the_player()
    {
        Play("click GameMainUI " + Portrait, "wait PersonSettingUI bottomNode/m_btnFeedback",
            "click PersonSettingUI bottomNode/m_btnFeedback", "wait FeedBackUI bkg/m_inputField",
            "click FeedBackUI bkg/m_inputField", "type 按钮太小", "click FeedBackUI bkg/m_btnSend", "wait TipUI BgImg/Text");
        Assert.Equal(Client.Framework.Text.TextConfigMgr.Instance.GetText(Client.Framework.Text.TextDefine.ID_LABEL_SETTING_FEEDBACK_SUCCESS),
            UISys.Mgr!.GetWindow<Client.UI.Common.Tips.TipUI>()!.Shown);
        Assert.Equal([new DevServer.Setting.FeedbackRow(_rig.Role, "按钮太小")], _rig.Login.Get<DevServer.Setting.FeedbackReceiver>().Received());
        Assert.NotNull(UISys.Mgr.GetWindow<FeedBackUI>());
    }

    private static Engine.UI.Graphics.Image? HeadWindowPortrait() =>
        UISys.Mgr!.GetWindow<HeadSettingUI>()?.sceneObject?.Transform.Find("m_rectHeadSetting/MainFrame/TopNode/m_tfHeadNode/m_itemHeadNode")
            ?.GetChild(0).Find("IconMask/m_imgIcon")?.GameObject.GetComponent<Engine.UI.Graphics.Image>();

    private static Engine.UI.Graphics.Image? ListedPhoto() =>
        UISys.Mgr!.GetWindow<HeadSettingUI>()?.ListedHeads is { Count: > 0 } heads
            ? heads[^1].sceneObject?.Transform.Find("IconMask/m_imgIcon")?.GameObject.GetComponent<Engine.UI.Graphics.Image>()
            : null;

    private static Engine.UI.Graphics.Image? HomePortrait()
    {
        var images = new List<Engine.UI.Graphics.Image>();
        UISys.Mgr!.GetWindow<Client.Features.Home.Main.GameMainUI>()?.sceneObject?.GetComponentsInChildren(false, images);
        return images.FirstOrDefault(static i => i.GameObject.ActiveInHierarchy && i.GameObject.Name == "m_imgIcon"
            && i.Transform.Parent?.Parent?.Parent?.Name == "m_tfHeadIcon");
    }

    [Fact]
    public void A_packaged_photo_is_chosen_as_the_head_uploaded_and_registered_and_stays_the_head_after_a_restart()
    {
        const string Chooser = "ContentBoard/PhotoRect/Viewport/m_tfContent/*";
        HeadlessBackend photos = Play("click GameMainUI " + Portrait, "wait PersonSettingUI goPersonInfo/m_btnChangeHead",
            "click PersonSettingUI goPersonInfo/m_btnChangeHead", "wait HeadSettingUI m_rectHeadSetting/MainFrame/TopNode/m_tfHeadNode/m_itemHeadNode",
            "click HeadSettingUI m_rectHeadSetting/MainFrame/TopNode/m_tfHeadNode/m_itemHeadNode", "wait PlayerChooseLocalPhotoUI " + Chooser + "2", "frames 10");
        PlayerChooseLocalPhotoUI chooser = UISys.Mgr!.GetWindow<PlayerChooseLocalPhotoUI>()!;
        // Every picture the game packages in its streaming assets: the two sample photos and the share picture's
        // two release pictures, which live in the same folder.
        Assert.Equal(["erweima.png", "logo_erweima.png", "photo_blade.png", "photo_sword.png"],
            chooser.Items.Select(static i => i.PhotoName).Order(StringComparer.Ordinal));
        AssertDrawn(photos, "photo chooser");

        Engine.EngineHost host = _rig.Start("click GameMainUI " + Portrait, "wait PersonSettingUI goPersonInfo/m_btnChangeHead",
            "click PersonSettingUI goPersonInfo/m_btnChangeHead", "wait HeadSettingUI m_rectHeadSetting/MainFrame/TopNode/m_tfHeadNode/m_itemHeadNode",
            "click HeadSettingUI m_rectHeadSetting/MainFrame/TopNode/m_tfHeadNode/m_itemHeadNode", "wait PlayerChooseLocalPhotoUI " + Chooser + "2",
            "click PlayerChooseLocalPhotoUI " + Chooser + "2", "click PlayerChooseLocalPhotoUI ContentBoard/Buttom/m_btnSure");
        // The upload and the photo request take their time under load: the server's head push names the new photo.
        JourneyRig.RunUntil(host, () => HeadDataMgr.Instance.HeadInfo is { CurrPhotoGID: not 0 }, "the registered photo");
        (List<PhotoRow> stored, ulong current) = PhotoStore.Of(_rig.Login.Database.Db).RolePhotos(_rig.Role);
        PhotoRow photo = Assert.Single(stored);
        Assert.Equal(photo.Gid, current);
        // The upload is named by the picture's bytes, not by the sender's file name.
        Assert.DoesNotContain("photo_", photo.Url, StringComparison.Ordinal);
        Assert.Equal(current, HeadDataMgr.Instance.HeadInfo!.CurrPhotoGID);
        // The home portrait then shows the photo, fetched from the image service by the name its address ends with.
        JourneyRig.RunUntil(host, () => HomePortrait() is { Sprite.Texture: not null } icon && !icon.Sprite.Name.StartsWith("head_", StringComparison.Ordinal),
            "the photo as the home portrait", () => HomePortrait()?.Sprite?.Name ?? "no picture");
        // The head window under the chooser shows the uploaded head too, as its portrait and at the end of its list.
        JourneyRig.RunUntil(host, () => HeadWindowPortrait() is { Sprite.Texture: not null } icon && !icon.Sprite.Name.StartsWith("head_", StringComparison.Ordinal),
            "the photo as the head window's portrait", () => HeadWindowPortrait()?.Sprite?.Name ?? "no picture");
        Assert.Equal(HeadDataMgr.Instance.HeadIconList.Count, UISys.Mgr!.GetWindow<HeadSettingUI>()!.ListedHeads.Count);
        Assert.True(HeadDataMgr.Instance.HeadIconList[^1].m_isCustom, "the photo ends the head list");
        // The list's last cell draws the photo too, where it kept the template's flat square.
        JourneyRig.RunUntil(host, () => ListedPhoto() is { Sprite.Texture: not null } icon && icon.Sprite.Name == HeadWindowPortrait()?.Sprite?.Name,
            "the photo in the head list", () => ListedPhoto()?.Sprite?.Name ?? "no picture");
        _rig.Then(host, "frames 2");
        Engine.UI.Graphics.Image portrait = HomePortrait()!;
        Assert.Contains(((HeadlessBackend)host.Renderer!).Draws, d => d.Kind == DrawKind.Mesh && d.Texture == portrait.Sprite!.Texture);

        _rig.RestartServers();
        Play("click GameMainUI " + Portrait, "wait PersonSettingUI bottomNode/m_btnLogout", "frames 10");
        Assert.Equal(current, HeadDataMgr.Instance.HeadInfo!.CurrPhotoGID);
        Assert.Equal(DevServer.Heads.HeadImageService.PathOf(photo.Url), HeadDataMgr.Instance.HeadInfo.PhotoList[0].URL);
    }

    [Fact]
    public void A_name_holding_markup_is_refused_by_the_server_with_its_tip_from_the_text_table_and_the_name_stays()
    {
        string before = _rig.Login.Database.FindRoleById(_rig.Role)!.Name;
        Play("click GameMainUI " + Portrait, "wait PersonSettingUI goPersonInfo/m_btnChangeName",
            "click PersonSettingUI goPersonInfo/m_btnChangeName", "wait ChangeNameUI bkg/m_inputField",
            "click ChangeNameUI bkg/m_inputField", "type <b>GM</b>", "click ChangeNameUI bkg/m_btnComit", "wait TipUI BgImg/Text");
        string tip = UISys.Mgr!.GetWindow<Client.UI.Common.Tips.TipUI>()!.Shown;
        Assert.Equal(Client.Framework.Text.TextConfigMgr.Instance.GetText(GameLoginService.RetRoleNameMarkup), tip);
        Assert.DoesNotContain("id:", tip, StringComparison.Ordinal);
        Assert.Equal(before, _rig.Login.Database.FindRoleById(_rig.Role)!.Name);
        Assert.Equal(before, DataCenterSys.Instance.CurPlayerData!.roleName);
        Assert.NotNull(UISys.Mgr.GetWindow<ChangeNameUI>());
    }

    [Fact]
    public void The_profile_changes_name_body_type_sound_language_and_redeems_a_gift_code_and_the_server_keeps_them_after_a_restart()
    {
        HeadlessBackend profile = Play("click GameMainUI " + Portrait, "wait PersonSettingUI bottomNode/m_btnLogout", "frames 15");
        Assert.NotNull(UISys.Mgr!.GetWindow<PersonSettingUI>());
        AssertDrawn(profile, "profile");

        Engine.EngineHost renamed = _rig.Start("click GameMainUI " + Portrait, "wait PersonSettingUI goMusic/tfSetting/Music/m_toggleMusic",
            "click PersonSettingUI goMusic/tfSetting/Music/m_toggleMusic", "frames 5",
            "click PersonSettingUI goPersonInfo/m_btnChangeName", "wait ChangeNameUI bkg/m_inputField",
            "click ChangeNameUI bkg/m_inputField", "type 新侠客", "click ChangeNameUI bkg/m_btnComit", "frames 30");
        // The program plays on until the server has stored the rename, which a loaded machine takes longer for.
        JourneyRig.RunUntil(renamed, () => _rig.Login.Database.FindRoleById(_rig.Role)!.Name == "新侠客", "the new name stored");
        Assert.Equal(0, ClientSaveData.GetSaveData<SystemSaveData>().settingParams[1]);

        HeadlessBackend sex = Play("click GameMainUI " + Portrait, "wait PersonSettingUI goPersonInfo/m_btnChangeSex",
            "click PersonSettingUI goPersonInfo/m_btnChangeSex", "wait ChangeSexUI bkg/m_groupBodyType/m_toggleFemale", "frames 10");
        AssertDrawn(sex, "body type");
        Engine.EngineHost changed = _rig.Start("click GameMainUI " + Portrait, "wait PersonSettingUI goPersonInfo/m_btnChangeSex",
            "click PersonSettingUI goPersonInfo/m_btnChangeSex", "wait ChangeSexUI bkg/m_groupBodyType/m_toggleFemale",
            "click ChangeSexUI bkg/m_groupBodyType/m_toggleFemale", "click ChangeSexUI bkg/m_btnComit", "frames 30");
        JourneyRig.RunUntil(changed, () => _rig.Login.Database.FindRoleById(_rig.Role)!.BodyType == 2, "the new body type stored");

        HeadlessBackend gift = Play("click GameMainUI " + Portrait, "wait PersonSettingUI bottomNode/m_btnExchange",
            "click PersonSettingUI bottomNode/m_btnExchange", "wait ExChangeGiftUI bkg/m_inputField",
            "click ExChangeGiftUI bkg/m_inputField", "type JHP5KQVJSU5XWA973GYQ", "click ExChangeGiftUI bkg/m_btnExChange", "wait GetRewardUI", "frames 10");
        Assert.Contains(ItemStore.Of(_rig.Login.Database.Db).RoleItems(_rig.Role), static i => i.ItemId == 2001 && i.Count >= 10);

        HeadlessBackend language = Play("click GameMainUI " + Portrait, "wait PersonSettingUI bottomNode/m_btnChangeLanguage",
            "click PersonSettingUI bottomNode/m_btnChangeLanguage", "wait LanguageSettingUI goLanguage/m_tfGrid/*2/m_btnSelect", "frames 10");
        AssertDrawn(language, "language");
        LanguageSettingUI languages = UISys.Mgr!.GetWindow<LanguageSettingUI>()!;
        Assert.Equal(["简体中文", "English"], languages.Items.Select(static i => i.NameText));

        Play("click GameMainUI " + Portrait, "wait PersonSettingUI bottomNode/m_btnChangeLanguage",
            "click PersonSettingUI bottomNode/m_btnChangeLanguage", "wait LanguageSettingUI goLanguage/m_tfGrid/*2/m_btnSelect",
            "click LanguageSettingUI goLanguage/m_tfGrid/*2/m_btnSelect", "click LanguageSettingUI m_btnConfirm", "wait LanguageSettingTipsUI m_btnCancel", "frames 10");
        // Every open window shows the new language at once: the profile's own labels are English now.
        PersonSettingUI open = UISys.Mgr!.GetWindow<PersonSettingUI>()!;
        Assert.Equal("Log out", open.FindChildComponent<Engine.UI.Text.Label>("bottomNode/m_btnLogout/Label")!.Text);
        Assert.Equal(1, MailStore.Of(_rig.Login.Database.Db).RoleProfile(_rig.Role, 0).Language);

        _rig.RestartServers();
        Play("click GameMainUI " + Portrait, "wait PersonSettingUI bottomNode/m_btnLogout", "frames 10");
        Assert.Equal(("新侠客", Client.Protocol.Records.RoleBodyType.ROLE_BODY_FEMALE), (DataCenterSys.Instance.CurPlayerData!.roleName, DataCenterSys.Instance.CurPlayerData.BodyType));
        Assert.Equal("新侠客", UISys.Mgr!.GetWindow<PersonSettingUI>()!.PlayerName);
    }
}
