/*
 * Covers the smaller login windows: role naming and its failure window, the user agreement, the
 * age text and the step into the home screen. Some tests call static rules directly, such as the
 * name check and the split into blocks, while others open a window and press its nodes. Page tests
 * hold the HTTP reply in a PageServer, so they decide whether it comes before or after the window
 * closes. Tips and events are recorded in lists and compared afterwards.
 */
using Client.Framework.Unlock;
using Client.Framework.Events;
using Client.UI.Login;
using TestSupport;

namespace Client.Tests.UI.Login;

/// <summary>Role creation, its failure window, the agreement's text blocks, the age window and the entered placeholder.</summary>
public sealed class RoleAndDocumentWindowTests : LoginScreenTest
{
    /// <summary>
    /// A Chinese character counts two and a plain letter one, against a limit of 12. Six Chinese
    /// characters make 12 and pass, seven make 14 and fail. The question mark also counts two, so
    /// eleven letters and one of it make 13 and fail. Null and empty share a tip of their own.
    /// </summary>
    [Theory]
    [InlineData("abcdefghijkl", true, null)]
    [InlineData("侠客行侠客行", true, null)]
    [InlineData("侠客行侠客行侠", false, "id:20080012")]
    [InlineData("abcdefghijk?", false, "id:20080012")]
    [InlineData("", false, "id:20080011")]
    [InlineData(null, false, "id:20080011")]
    public void The_name_rule_uses_the_length_limit_and_shows_its_tip(string? name, bool pass, string? tip)
    {
        Assert.Equal(pass, InputRoleNameUI.CheckRoleName(name, true));
        Assert.Equal(tip is null ? [] : [tip], Tips.Shown);
        // The list is emptied so that the second call, with tips turned off, can be seen to give
        // the same verdict silently.
        Tips.Shown.Clear();
        Assert.Equal(pass, InputRoleNameUI.CheckRoleName(name, false));
        Assert.Empty(Tips.Shown);
    }

    /// <summary>
    /// The letters count one each and the question mark two: 1 + 1 + 2 = 4.
    /// </summary>
    [Fact]
    public void The_three_characters_a_b_question_mark_count_four() => Assert.Equal(4, InputRoleNameUI.GetStringLength("ab?"));

    [Fact]
    public void Switching_body_reloads_the_model_with_hero_two_then_one()
    {
        InputRoleNameUI ui = Open<InputRoleNameUI>();
        Assert.Equal((InputRoleNameUI.ROLE_BODY_MALE, 1), (ui.SelectBodyType, ui.HeroId));
        // Opening the window has already shown the male model, so the list is cleared to leave
        // only the two switches.
        ui.ShownModels.Clear();
        At<Engine.UI.Controls.Toggle>(ui, "m_rectContainer/m_groupBodyType/m_toggleFemale").IsOn = true;
        Assert.Equal((InputRoleNameUI.ROLE_BODY_FEMALE, 2), (ui.SelectBodyType, ui.HeroId));
        At<Engine.UI.Controls.Toggle>(ui, "m_rectContainer/m_groupBodyType/m_toggleMale").IsOn = true;
        Assert.Equal([(InputRoleNameUI.ROLE_BODY_FEMALE, 2), (InputRoleNameUI.ROLE_BODY_MALE, 1)], ui.ShownModels);
        // The variant is not fixed, so only its range is checked.
        Assert.InRange(ui.IdleVariant, 1, 4);
    }

    [Fact]
    public void A_name_too_long_is_not_committed()
    {
        InputRoleNameUI ui = Open<InputRoleNameUI>();
        ui.NameInput.Text = "侠客行侠客行侠";
        ui.OnClickCommitBtn();
        Assert.Equal(["id:20080012"], Tips.Shown);
    }

    [Fact]
    public void The_failure_window_opens_once_retries_and_closes_on_success()
    {
        var prompts = new LoginPromptsImp();
        int retries = 0;
        prompts.ShowCreateRoleFail(() => retries++);
        Resources.CompleteAsync();
        // The second request comes while the window is open and must be ignored. Had its callback
        // replaced the first, the count would be 100 instead of 1.
        prompts.ShowCreateRoleFail(() => retries += 100);
        Resources.CompleteAsync();
        CreatRoleFailUI ui = Assert.IsType<CreatRoleFailUI>(UI.GetWindow<CreatRoleFailUI>());
        ui.OnClickReceiveAllBtn();
        Assert.Equal(1, retries);
        prompts.CloseCreateRoleFail();
        Assert.Null(UI.GetWindow<CreatRoleFailUI>());
    }

    /// <summary>
    /// Each line gets a line break, and a new block starts after every fifteenth. With 30 lines the
    /// last block is therefore empty, giving 15, 15, 0, while 31 lines put one line in it.
    /// </summary>
    [Theory]
    [InlineData(30, new[] { 15, 15, 0 })]
    [InlineData(31, new[] { 15, 15, 1 })]
    [InlineData(1, new[] { 1 })]
    public void The_agreement_falls_into_blocks_of_fifteen_lines(int lines, int[] blockLines)
    {
        string content = string.Join("\n", Enumerable.Range(1, lines).Select(i => "line" + i));
        List<string> blocks = UserPrivacyUI.SplitBlocks(content);
        Assert.Equal(blockLines, blocks.Select(b => b.Count(c => c == '\n')));
        // Joined again, the blocks must give the whole text, with one added break after the last
        // line.
        Assert.Equal(content + "\n", string.Concat(blocks));
    }

    [Fact]
    public void The_agreement_window_shows_its_blocks_and_agreeing_turns_the_toggle_on()
    {
        var agreed = new List<bool>();
        GameEvent.AddListener<bool>(ILoginUI_Event.SetAgreeUserPrivacy, agreed.Add);
        UserPrivacyUI ui = Open<UserPrivacyUI>();
        // Sixteen lines split into fifteen and one, so the second block holds only "l16".
        ui.Init("协议", string.Join("\n", Enumerable.Range(1, 16).Select(i => "l" + i)));
        Assert.Equal(2, ui.TextList.Count);
        Assert.Equal("l16\n", ui.TextList[1].BoundText("m_text"));
        At<Engine.UI.Controls.Button>(ui, "bottomNode/m_btnAgree").OnClick.Invoke();
        Assert.Equal([true], agreed);
        Assert.True(Client.Session.Login.LoginSys.Instance.IsAgreeUserPrivacy());
    }

    [Theory]
    [InlineData(Client.Protocol.Client.CSMsgResult.NoError, "隐私政策\n")]
    [InlineData(Client.Protocol.Client.CSMsgResult.NetworkError, "\n")]
    public void An_agreement_given_as_a_page_address_shows_the_pages_text_not_the_address(Client.Protocol.Client.CSMsgResult result, string shown)
    {
        // Registered before Init, which sends the page request straight away.
        using var server = new PageServer();
        UserPrivacyUI ui = Open<UserPrivacyUI>();
        ui.Init("隐私政策", "http://127.0.0.1:1/privacy/page?openType=yinsi");
        // Until the page arrives the area is empty: never the address.
        Assert.Equal("\n", Assert.Single(ui.TextList).BoundText("m_text"));
        (string url, Client.Protocol.Http.QHttpRequest.CallBack? reply) = Assert.Single(server.Asked);
        Assert.Equal("http://127.0.0.1:1/privacy/page?openType=yinsi", url);
        // On failure the reply is null, and the window keeps a single block holding just a line
        // break.
        reply!(result, result == Client.Protocol.Client.CSMsgResult.NoError ? "隐私政策" : null);
        Assert.Equal(shown, Assert.Single(ui.TextList).BoundText("m_text"));
    }

    [Fact]
    public void A_page_that_arrives_after_the_agreement_window_is_gone_is_dropped()
    {
        using var server = new PageServer();
        UserPrivacyUI ui = Open<UserPrivacyUI>();
        ui.Init("隐私政策", "http://127.0.0.1:1/privacy/page?openType=yinsi");
        // The block is kept before the window closes, so its text can still be read afterwards.
        UserPrivacyTextItem block = Assert.Single(ui.TextList);
        ui.Close();
        Assert.True(ui.IsDestroyed);
        (_, Client.Protocol.Http.QHttpRequest.CallBack? reply) = Assert.Single(server.Asked);
        // The late reply must neither throw nor write to the closed window, so the block keeps the
        // line break it had before.
        reply!(Client.Protocol.Client.CSMsgResult.NoError, "隐私政策");
        Assert.Equal("\n", block.BoundText("m_text"));
    }

    /// <summary>
    /// No row is loaded for this text, so its id is shown and proves which text the window asks
    /// for.
    /// </summary>
    [Fact]
    public void The_age_window_shows_the_age_text() => Assert.Equal("id:20080056", Open<AgeTipsUI>().BoundText("m_textContent"));

    [Fact]
    public void Entering_the_game_opens_the_home_screen_raises_its_shown_event_and_lets_the_entry_go_on()
    {
        var order = new List<string>();
        GameEvent.AddListener(ICommUI_Event.MainUIShowed, () => order.Add("shown"));
        GameEvent.Get<ICommUI>()!.ShowGameMainUI(() => order.Add("loaded"));
        Resources.CompleteAsync();
        Client.Features.Home.Main.GameMainUI ui = Assert.IsType<Client.Features.Home.Main.GameMainUI>(UI.GetWindow<Client.Features.Home.Main.GameMainUI>());
        // The shown event comes before the caller's callback, so listeners have handled the home
        // screen by the time the entry goes on.
        Assert.Equal(["shown", "loaded"], order);
        // The home screen starts on the challenge page without a page being chosen.
        Assert.Equal(Client.Framework.Unlock.GameMainButton.BtnChallenge, ui.GetCurPageIndex());
    }
}
