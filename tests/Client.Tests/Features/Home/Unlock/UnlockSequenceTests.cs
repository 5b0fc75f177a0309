/*
 * Runs the popup controller by hand and checks which window it opens, when, and what lets it go
 * on. Events bring the news, OnUpdate starts a run over the steps, and a popup's close moves the
 * run to the next step until none is left and IsInProgress falls back to false. Most tests begin
 * with LoginRun, because the first run only records the state that later news is compared with.
 * The two home flags are read through delegates, so a test can hide or cover the home screen at
 * any moment.
 */
using Client.Features.Home.Unlock;
using Client.Framework.Events;
using Client.Framework.Unlock;
using Client.Session;
using Client.Session.Player;
using Client.Tests.Session;
using Client.Tests.UI.Login;
using Client.UI.Framework;
using Engine.UI.Controls;
using TestSupport;

namespace Client.Tests.Features.Home.Unlock;

/// <summary>
/// The home screen's popup sequence with the real level-up and function-open windows: one popup at a time, in
/// the fixed order, each after the previous one is closed.
/// </summary>
[Collection(Client.Tests.Support.StaticsCollection.Name)]
public sealed class UnlockSequenceTests : LoginScreenTest, Client.Tests.Support.ISharesProcessStatics
{
    private readonly UnlockUIController _seq;
    private readonly PlayerData _player = new(new NoPlayerFeatureServices(), NoChapterCatalog.Instance, _ => new RecordingPlayerSections([]));
    private bool _homeLive = true;
    private bool _homeCovered;

    public UnlockSequenceTests()
    {
        _seq = new UnlockUIController(() => _homeLive, () => _homeCovered);
        // Functions 312 and 308 have the open hint, 309 does not, so opening 309 must not give a
        // popup.
        Table("FuncOpenConfig", new[] { Func(312, 1, 912), Func(308, 1, 908), Func(309, 0, 909) });
        TextRows((912, 0, "成就", "Achieve"), (908, 0, "排行", "Rank"), (909, 0, "邮件", "Mail"), (21180038, 1, "{0}级", "Lv.{0}"));
        Template("FuncOpenUI", "m_btnBkg/m_tfEffect", "m_btnBkg/m_goImage/m_goItem/m_textDesc", "m_btnBkg/m_goImage/m_goItem/Image/m_imgIcon",
            "m_btnBkg/m_goImage/NameGo/m_textName");
        Template("LevelUpUI", "newLayer/Level/m_textOldLevel", "newLayer/Level/m_textNewLevel",
            "newLayer/reward/RewardNode/m_scroll/Viewport/m_rectItemRoot", "newLayer/CloseNode/m_btnClose");
        new FuncOpenUIController().RegUIMessage();
        new LevelUpUIController().RegUIMessage();
        MainPlayerLink.Instance.Player = _player;
        // The player is linked and has a level before OnInit, so the controller starts with a
        // player at level 5.
        _player.Level = 5;
        Assert.True(_seq.OnInit());
    }

    /// <summary>
    /// One number serves as the name text and as the tip text; hint decides whether the opening is
    /// announced.
    /// </summary>
    private static object Func(uint id, byte hint, int name) => new
    {
        FuncID = id, NameTextID = name, FuncIcon = "", FuncBottom = "", FuncOpenIcon = "icon_" + id, OpenLevel = 1u, CreateRoleDays = 0,
        PassLevelID = 0, ParentFuncID = 0u, UseOpenHint = hint, OpenTipsTextID = name, NotOpenTipsTextID = 0, nameColor = "",
    };

    private static void Opened(params uint[] ids) => OpenFunctions(ids);

    /// <summary>
    /// The order matters: the update lets the controller ask for a window, the load of that window
    /// is then completed, and the tick lets it run.
    /// </summary>
    private void Pump()
    {
        _seq.OnUpdate();
        Resources.CompleteAsync();
        Tick();
    }

    /// <summary>
    /// Lists the open popups of both kinds, so comparing it with a single entry also shows that no
    /// second one is open.
    /// </summary>
    private List<string> Popups() =>
        UI.GetAllWindowList().Where(w => w is LevelUpUI or FuncOpenUI).Select(w => w switch
        {
            LevelUpUI l => "level " + l.BoundText("m_textOldLevel") + ">" + l.BoundText("m_textNewLevel"),
            FuncOpenUI f => "func " + f.BoundText("m_textName"),
            _ => "",
        }).ToList();

    /// <summary>
    /// Uses up the silent first run: function 3 and level 5 become known and nothing is shown for
    /// them.
    /// </summary>
    private void LoginRun()
    {
        Opened(3);
        GameEvent.Get<ICommUI>()!.MainUIShowed();
        Pump();
        Assert.False(_seq.IsInProgress);
        Assert.Empty(Popups());
    }

    [Fact]
    public void A_level_rise_and_two_announced_functions_give_three_popups_in_order_one_at_a_time()
    {
        LoginRun();
        _player.Level = 7;
        GameEvent.Get<IActorLogicEvent>()!.OnMainPlayerLevelChange();
        // Function 3 is already known and 309 has no hint, so only 312 and 308 are announced, 312
        // first although its number is higher.
        Opened(3, 312, 309, 308);
        Pump();
        // Two levels gained at once give one popup from the old level to the new one, not one per
        // level.
        Assert.Equal(["level Lv.5>Lv.7"], Popups());
        At<Button>(UI.GetWindow<LevelUpUI>()!, "newLayer/CloseNode/m_btnClose").OnClick.Invoke();
        Pump();
        Assert.Equal(["func Achieve"], Popups());
        At<Button>(UI.GetWindow<FuncOpenUI>()!, "m_btnBkg").OnClick.Invoke();
        Pump();
        Assert.Equal(["func Rank"], Popups());
        // This popup is closed through the window manager instead of its button; the run must go
        // on after either.
        UI.CloseWindow<FuncOpenUI>();
        Pump();
        Assert.Empty(Popups());
        Assert.False(_seq.IsInProgress);
    }

    [Fact]
    public void The_first_run_after_login_only_records_the_level()
    {
        // The level goes from 5 to 9 before the first run, which stays silent. The later popup
        // reads 9 to 10, so 9 was recorded, not 5.
        _player.Level = 9;
        GameEvent.Get<ICommUI>()!.MainUIShowed();
        Pump();
        Assert.Empty(Popups());
        _player.Level = 10;
        GameEvent.Get<IActorLogicEvent>()!.OnMainPlayerLevelChange();
        Pump();
        Assert.Equal(["level Lv.9>Lv.10"], Popups());
    }

    [Fact]
    public void News_while_the_home_screen_is_not_live_waits_for_it_to_be_shown()
    {
        LoginRun();
        _homeLive = false;
        Opened(3, 312);
        Pump();
        Assert.Empty(Popups());
        _homeLive = true;
        // The home screen is live again and its shown event is raised before the update, and the
        // news kept meanwhile comes out.
        GameEvent.Get<ICommUI>()!.MainUIShowed();
        Pump();
        Assert.Equal(["func Achieve"], Popups());
    }

    // A function opened by a GM command while the GM panel lies over the home screen.
    [Fact]
    public void News_while_a_window_lies_over_the_home_screen_waits_for_that_window_to_close()
    {
        LoginRun();
        _homeCovered = true;
        Opened(3, 312);
        Pump();
        // A second update shows that the news goes on waiting, and that no run is started in the
        // meantime.
        Pump();
        Assert.Empty(Popups());
        Assert.False(_seq.IsInProgress);
        _homeCovered = false;
        // No event is raised here: uncovering the home screen is enough for the next update to
        // start the run.
        Pump();
        Assert.Equal(["func Achieve"], Popups());
    }

    [Fact]
    public void A_check_during_a_run_runs_once_more_and_a_stray_close_is_ignored()
    {
        LoginRun();
        Opened(3, 312);
        Pump();
        // This asks for a check while the popup for 312 is open, so it can only be served after
        // the current run.
        GameEvent.Get<ICommUI>()!.MainUIShowed();
        // The battle result's close of the level-up step arrives while the function step runs: ignored.
        GameEvent.Get<ILevelUpUI>()!.CloseLevelUpUI();
        // Index 2 is the function step; the stray close has not moved it on.
        Assert.Equal(2, _seq.CurrentIndex);
        Opened(3, 312, 308);
        UI.CloseWindow<FuncOpenUI>();
        Pump();
        // Function 308 was opened during the run and comes out in the repeated one, while 312 is
        // not announced again.
        Assert.Equal(["func Rank"], Popups());
        UI.CloseWindow<FuncOpenUI>();
        Pump();
        Assert.False(_seq.IsInProgress);
    }

    [Fact]
    public void Logout_abandons_the_run_and_forgets_the_news()
    {
        LoginRun();
        // Two functions are waiting and the first has its popup open when the logout comes.
        Opened(3, 312, 308);
        Pump();
        _seq.OnRoleLogout();
        Assert.False(_seq.IsInProgress);
        UI.CloseWindow<FuncOpenUI>();
        Pump();
        // The popup for 308 must not follow, neither after the close above nor after the home
        // screen is shown again.
        GameEvent.Get<ICommUI>()!.MainUIShowed();
        Pump();
        Assert.Empty(Popups());
    }

    /// <summary>
    /// Holds the two conditions of a gift popup apart, so a test can give news of a gift that is
    /// not on sale.
    /// </summary>
    private sealed class Gifts : ITargetGiftState
    {
        public readonly HashSet<int> Open = [];
        public readonly HashSet<int> New = [];

        public bool CheckTargetGiftOpen(int type) => Open.Contains(type);

        public bool HasNewGift(int type) => New.Contains(type);

        public void ClearNewGift(int type) => New.Remove(type);
    }

    [Fact]
    public void A_new_chapter_gift_on_sale_opens_the_gift_window_once_and_its_close_ends_the_step_and_clears_the_news()
    {
        var gifts = new Gifts();
        // Replaced before the first run, so the gift steps ask this object from the start.
        Client.Framework.Install.ServiceRegistry.Running.Override<ITargetGiftState>(gifts);
        int shown = 0;
        GameEvent.AddListener(IWelfareUI_Event.ShowTargetGiftUI, () => shown++);
        LoginRun();
        gifts.New.Add(TargetGiftProgress.TypeBreakChapter);
        // Not on sale: no popup.
        GameEvent.Get<IWelfareUI>()!.TargetGiftDataChange();
        Pump();
        Assert.Equal(0, shown);
        // The gift is now both new and on sale; the event is raised again because the first check
        // ended without a popup.
        gifts.Open.Add(TargetGiftProgress.TypeBreakChapter);
        GameEvent.Get<IWelfareUI>()!.TargetGiftDataChange();
        Pump();
        Assert.Equal(1, shown);
        Assert.True(_seq.IsInProgress);
        Assert.IsType<TargetGiftBreakChapterProgress>(_seq.Steps[_seq.CurrentIndex]);
        // Another step's close event does not end it.
        GameEvent.Manager.GetDispatcher().Send(ILevelUI_Event.OnTargetGiftBreakLevelUIClose);
        Assert.True(_seq.IsInProgress);
        GameEvent.Manager.GetDispatcher().Send(ILevelUI_Event.OnTargetGiftBreakChapterUIClose);
        Assert.False(_seq.IsInProgress);
        // The step removes the news when its own close event arrives, so the run started next
        // finds nothing and the count stays at 1.
        Assert.Empty(gifts.New);
        GameEvent.Get<ICommUI>()!.MainUIShowed();
        Pump();
        Assert.Equal(1, shown);
    }

    [Fact]
    public void Unlocked_skill_groups_show_one_popup_each_in_order()
    {
        var groups = new List<uint>();
        GameEvent.AddListener<uint>(ISkillMapUI_Event.ShowUnlockSkillUI, groups.Add);
        LoginRun();
        // Both groups are reported before the first update, yet only 31 is shown; 32 waits for the
        // close.
        GameEvent.Get<ISkillMapUI>()!.OnSkillUnlockDataChange(31);
        GameEvent.Get<ISkillMapUI>()!.OnSkillUnlockDataChange(32);
        Pump();
        Assert.Equal([31u], groups);
        GameEvent.Manager.GetDispatcher().Send(ISkillMapUI_Event.OnUnlockSkillUIClose);
        // There is no Pump between the close and this check: the second group is shown while the
        // close event is being handled.
        Assert.Equal([31u, 32u], groups);
        GameEvent.Manager.GetDispatcher().Send(ISkillMapUI_Event.OnUnlockSkillUIClose);
        Assert.False(_seq.IsInProgress);
    }

    [Fact]
    public void The_level_up_popup_animates_on_unscaled_time()
    {
        // The window gets one particle system and one animator, parts the plain template of the
        // constructor does not list.
        WindowTemplate("LevelUpUI", go =>
        {
            foreach (string path in new[] { "newLayer/Level/m_textOldLevel", "newLayer/Level/m_textNewLevel", "newLayer/reward/RewardNode/m_scroll/Viewport/m_rectItemRoot", "newLayer/CloseNode/m_btnClose" })
                Ensure(go, path);
            Ensure(go, "m_tfEffectNode1").AddComponent<Engine.Rendering.ParticleSystem>();
            Ensure(go, "newLayer/anim").AddComponent<Engine.Animation.Animator>();
        });
        LevelUpUI ui = Open<LevelUpUI>();
        var particles = new List<Engine.Rendering.ParticleSystem>();
        // The search includes inactive objects, so an effect that is still hidden when the window
        // opens is checked too.
        ui.sceneObject!.GetComponentsInChildren(true, particles);
        var animators = new List<Engine.Animation.Animator>();
        ui.sceneObject.GetComponentsInChildren(true, animators);
        Assert.True(Assert.Single(particles).UseUnscaledTime);
        Assert.True(Assert.Single(animators).UseUnscaledTime);
    }
}
