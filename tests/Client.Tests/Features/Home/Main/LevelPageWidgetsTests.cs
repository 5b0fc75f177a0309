/*
 * Drives the role box of the level page inside a logged-in test session and checks its texts, its
 * portrait dot and what a tap on the profile button sets off. The constructor installs the text
 * row and the data centre; a test then logs in, and RoleBox opens the home window and takes the
 * box from its challenge page. The profile tests go through ProfileBox, which also puts a
 * recording head-image service, a fake game client and a proxied mini-game library in place. A tap
 * is then judged by what reached each of these three.
 */
using Client.Features.Home.Main;
using Client.Framework.Events;
using Client.Framework.Localisation;
using Client.Session;
using Client.Session.Player;
using Client.Tests.UI.Login;
using Client.Tests.Support;
using Client.Tests.Protocol;
using TestSupport;

namespace Client.Tests.Features.Home.Main;

/// <summary>The level page's role box: the fight value in ten-thousands above a million, and its portrait's red dot.</summary>
public sealed class LevelPageWidgetsTests : LoginScreenTest
{
    public LevelPageWidgetsTests()
    {
        // Both language columns hold the same text, so the number tests give the same result
        // whichever language is current.
        TextRows((20010130, 1, "{0}万", "{0}万"));
        DataCenterSys.Instance.ChapterCatalog = LevelChapterCatalog.Instance;
        Installed.InitDataCenter();
    }

    private LevelPageRoleInfoUI RoleBox()
    {
        GameMainUI home = Open<GameMainUI>();
        var page = (MainLevelPage)home.GetChildPage(Client.Framework.Unlock.GameMainButton.BtnChallenge)!;
        return page.RoleInfo!;
    }

    /// <summary>
    /// The value is divided by 10000 and cut to one decimal: 1234000 gives 123.4. The limit itself
    /// is still written in full, so 1000000 stays as it is while 1000001 becomes 100.0.
    /// </summary>
    [Theory]
    [InlineData(1234000u, "123.4万")]
    [InlineData(1000000u, "1000000")]
    [InlineData(1000001u, "100.0万")]
    [InlineData(56789u, "56789")]
    public void The_fight_value_shows_ten_thousands_with_one_decimal_above_a_million(uint fighting, string expected)
    {
        HomeLogin.LogIn(10, 0);
        LevelPageRoleInfoUI box = RoleBox();
        box.UpdateUI(new PlayerShowInfo { Name = "侠客", Fighting = fighting });
        Assert.Equal(("侠客", expected), (box.NameText, box.BoundText("m_textFighting")));
        Assert.NotNull(box.NameOutline);
    }

    [Fact]
    public void A_live_language_change_writes_the_fight_value_in_the_new_language()
    {
        // The sample's row: ten-thousands read "万" in Chinese and "x10K" in English.
        TextRows((20010130, 1, "{0}万", "{0}x10K"));
        // The row set just above has the number of the constructor's row and must win over it, or
        // the English text would not differ.
        HomeLogin.LogIn(10, 0);
        LocalizationManager.Instance.CurrentLanguageType = ResLanguageType.RES_LANGUAGE_TYPE_CH;
        LevelPageRoleInfoUI box = RoleBox();
        box.UpdateUI(new PlayerShowInfo { Name = "侠客", Fighting = 1234000 });
        Assert.Equal("123.4万", box.BoundText("m_textFighting"));
        try
        {
            // What the language reply does: the language is set, then every open window shows it.
            LocalizationManager.Instance.CurrentLanguageType = ResLanguageType.RES_LANGUAGE_TYPE_EN;
            UI.ApplyLanguage();
            // No second UpdateUI call is made, so the box has to rebuild the text from the value
            // it was given before: 123.4 stays and only the wording around it changes.
            Assert.Equal("123.4x10K", box.BoundText("m_textFighting"));
        }
        finally
        {
            // The manager is a shared instance that outlives this test, so Chinese is put back
            // even when an assertion throws.
            LocalizationManager.Instance.CurrentLanguageType = ResLanguageType.RES_LANGUAGE_TYPE_CH;
        }
    }

    [Fact]
    public void The_portrait_dot_shows_a_waiting_rename_on_the_equipment_event()
    {
        HomeLogin.LogIn(10, 0);
        LevelPageRoleInfoUI box = RoleBox();
        Assert.False(box.Portrait!.BoundActive("m_goRedPoint"));
        DataCenterSys.Instance.CurPlayerData!.RenameRedState = true;
        // The flag is set first and the event follows, because the dot is expected to be right
        // once the event has been handled. The way back uses a different event, the change of sex,
        // so both must refresh the portrait.
        GameEvent.Get<IActorLogicEvent>()?.OnMainPlayerEquipChange();
        Assert.True(box.Portrait!.BoundActive("m_goRedPoint"));
        DataCenterSys.Instance.CurPlayerData.RenameRedState = false;
        GameEvent.Get<IActorLogicEvent>()?.OnMainPlayerChangeSex();
        Assert.False(box.Portrait!.BoundActive("m_goRedPoint"));
    }

    /// <summary>A mini-game host whose profile query answers with an avatar address; other operations answer their defaults.</summary>
    public class ProfileHost : System.Reflection.DispatchProxy
    {
        /// <summary>
        /// Names are kept in call order; a property read would appear under its accessor's name.
        /// </summary>
        public List<string> Calls { get; } = [];

        protected override object? Invoke(System.Reflection.MethodInfo? targetMethod, object?[]? args)
        {
            Calls.Add(targetMethod!.Name);
            // The callback is answered inside the call, so whatever the box does with the avatar
            // address has happened by the time the tap returns.
            if (targetMethod.Name == nameof(Client.Platform.MiniGame.IMiniGameLib.GetUserInfo))
                ((Action<string, string>?)args![0])?.Invoke("侠客", "https://platform.example/avatar/132");
            // The result must fit the method's return type: a bool method answers false, a string
            // method an empty string. Void counts as a value type in reflection but cannot be
            // instantiated, so it is excluded and gets null.
            return targetMethod.ReturnType == typeof(string) ? string.Empty
                : targetMethod.ReturnType.IsValueType && targetMethod.ReturnType != typeof(void) ? Activator.CreateInstance(targetMethod.ReturnType) : null;
        }
    }

    private sealed class FakeWXHead : Client.Session.Heads.IWXHeadImage
    {
        public bool NeedUploadHead { get; set; }

        public bool AuthorizeUserInfoState => false;

        public List<string?> Copies { get; } = [];

        /// <summary>
        /// Only notes the address, so a test can see whether and with what a copy was asked for.
        /// </summary>
        public void DisposeWXHeadImage(string? path) => Copies.Add(path);
    }

    /// <summary>
    /// Zero for photoInUse stands for a system head; any other number becomes the one custom photo
    /// and the one in use. The head service is replaced before the window opens, so the box cannot
    /// pick up the installed one.
    /// </summary>
    private (LevelPageRoleInfoUI Box, FakeWXHead WX, Client.Tests.Protocol.FakeGameClient Client, ProfileHost Host) ProfileBox(ulong photoInUse)
    {
        HomeLogin.LogIn(10, 0);
        var wx = new FakeWXHead();
        UI.Services.Override<Client.Session.Heads.IWXHeadImage>(wx);
        LevelPageRoleInfoUI box = RoleBox();
        var client = new Client.Tests.Protocol.FakeGameClient();
        DataCenterSys.Instance.Client = client;
        var push = new Client.Session.Heads.CSGetHeadInfoRes();
        if (photoInUse != 0)
        {
            push.PhotoCnt = 1;
            push.PhotoList[0] = new Client.Session.Heads.CSPhotoEntry { URL = "ab.png", GID = photoInUse };
            push.CurrPhotoGID = photoInUse;
        }
        Client.Session.Heads.HeadDataMgr.Instance.UpdataPlayerHeadInfo(push);
        // The created object implements the interface and derives from ProfileHost, which is why
        // that class is not sealed and why the cast through object at the end works.
        var lib = System.Reflection.DispatchProxy.Create<Client.Platform.MiniGame.IMiniGameLib, ProfileHost>();
        Client.Platform.MiniGame.MiniGameLib.RegistImp(lib);
        return (box, wx, client, (ProfileHost)(object)lib);
    }

    [Fact]
    public void A_granted_profile_over_a_custom_photo_marks_the_copy_and_deletes_the_photo_first()
    {
        var (box, wx, client, host) = ProfileBox(55);
        box.OnTapUserInfoButton(true);
        Assert.True(wx.NeedUploadHead);
        // With photo 55 in use the copy has to wait: the tap leaves only the mark and one delete
        // request, and the platform is not yet asked for the profile.
        Assert.Empty(wx.Copies);
        FakeGameClient.Sent delete = Assert.Single(client.Sends);
        Assert.Equal((Client.Session.Modules.HeadNetMgr.CmdDeletePhotoReq, 55ul), (delete.Pkg.Head.Cmd, delete.Pkg.Body.DeletePhotoReq!.GID));
        Assert.DoesNotContain("GetUserInfo", host.Calls);
        Assert.Equal(1, Engine.PlayerPrefs.GetInt(LevelPageRoleInfoUI.OnTapUserInfoButtonKey));
    }

    [Fact]
    public void A_granted_profile_over_a_system_head_copies_the_platform_avatar_at_once()
    {
        var (box, wx, client, _) = ProfileBox(0);
        // There is no photo to delete, so the mark stays off and the avatar address goes straight
        // from the proxy's callback to the head service.
        box.OnTapUserInfoButton(true);
        Assert.False(wx.NeedUploadHead);
        Assert.Equal(["https://platform.example/avatar/132"], wx.Copies);
        Assert.Empty(client.Sends);
    }

    [Fact]
    public void A_refused_profile_only_keeps_the_button_from_coming_back()
    {
        // Photo 55 would cause a delete request if the profile were granted, so the empty lists
        // show that the refusal stops that path. The stored key is still set to 1.
        var (box, wx, client, host) = ProfileBox(55);
        box.OnTapUserInfoButton(false);
        Assert.Equal((false, 0, 0), (wx.NeedUploadHead, wx.Copies.Count, client.Sends.Count));
        Assert.Empty(host.Calls);
        Assert.Equal(1, Engine.PlayerPrefs.GetInt(LevelPageRoleInfoUI.OnTapUserInfoButtonKey));
    }
}
