/*
 * Raises battle events through GameEvent and checks which windows exist or are visible afterwards,
 * and which battle commands were sent. Windows load with a delay, so a test raises an event, calls
 * Settle and only then reads Window or Commands. Commands keeps its entries in sending order, so
 * comparing the whole list also proves that nothing else was sent. Tests that need a chapter put
 * the config tables in place before the event that looks them up.
 */
using Client.BattleSession.Level;
using Client.BattleSession.Records;
using Client.BattleSession.UI;
using Client.Framework.Events;
using TestSupport;
using LevelEventParam = BattleCore.LevelEventParam;

namespace Client.Tests.BattleSession.UI;

/// <summary>Which battle event opens, shows, hides or closes which battle window.</summary>
public sealed class BattleUIControllerTests : BattleHudTest
{
    /// <summary>
    /// Looked up anew on each use, so no sender is kept between tests; the null-forgiving mark
    /// means it must be registered before a test raises an event.
    /// </summary>
    private static IBattleUI Battle => GameEvent.Get<IBattleUI>()!;

    protected override IEnumerable<(int Id, float Value)> ExtraParams => [(275, 3f)];

    /// <summary>
    /// Opens the screen and waits until it has loaded. Tests keep the returned instance to tell a
    /// screen shown again from one made anew.
    /// </summary>
    private BattleMainUI MainScreen()
    {
        Battle.ShowBattleMainUI();
        Settle();
        return Assert.IsType<BattleMainUI>(Window<BattleMainUI>());
    }

    [Fact]
    public void The_levels_start_makes_what_the_first_line_the_first_hard_hit_and_the_first_offer_read()
    {
        // The level start has to come before the measurement, because it is what makes the three
        // things read below.
        GameEvent.Get<IBattleLogic>()!.OnStartLevel(10101);
        Settle();

        // A chain skill's lines draw with the untextured draws' texture, a hard hit asks whether to vibrate and
        // vibrates, an offer opens through one bound callback: in the fight, each is there already.
        long read = ThreadAllocations.Of(static () =>
        {
            // Reading is enough: anything still made on first use would be allocated inside the
            // measured call and raise the count above zero.
            _ = Engine.Rendering.Graphics.WhiteTexture;
            _ = Client.Presentation.Skills.SkillVisualServices.CloseHurtVibrate;
            _ = Client.Presentation.Skills.SkillVisualServices.Vibrate;
        });
        Assert.Equal(0, read);
    }

    [Fact]
    public void The_battle_screen_hidden_by_the_pause_window_is_shown_again_not_made_twice()
    {
        BattleMainUI main = MainScreen();
        Battle.ShowPauseUI();
        Settle();
        Assert.NotNull(Window<PauseUI>());
        // Hidden but still alive, which is what lets the same instance come back below.
        Assert.False(main.Visible);
        Battle.ShowBattleMainUI();
        Settle();
        Assert.Same(main, Window<BattleMainUI>());
        Assert.True(main.Visible);
    }

    [Fact]
    public void The_pause_window_without_a_battle_screen_hides_nothing_and_stops_spawning_while_open()
    {
        Battle.ShowPauseUI();
        Settle();
        PauseUI pause = Assert.IsType<PauseUI>(Window<PauseUI>());
        // The first flag turns the pause on or off. The second is False for the pause window and
        // True for a skill offer.
        Assert.Equal(["PauseSpawnMonster True False"], Commands);
        Assert.Equal("800/1000", pause.BoundText("m_textHp"));
        // 800 of 1000 HP gives a fill of 0.8, compared to four decimals because it is a float.
        Assert.Equal(0.8f, pause.HpFill, 4);
    }

    [Fact]
    public void Resuming_from_the_pause_window_shows_the_battle_screen_and_restarts_spawning()
    {
        BattleMainUI main = MainScreen();
        Battle.ShowPauseUI();
        Settle();
        Window<PauseUI>()!.OnClickStartBtn();
        Settle();
        Assert.Null(Window<PauseUI>());
        Assert.True(main.Visible);
        // The full list shows one pause and one resume, in that order, so closing the window does
        // not resume a second time.
        Assert.Equal(["PauseSpawnMonster True False", "PauseSpawnMonster False False"], Commands);
    }

    [Fact]
    public void Quitting_from_the_pause_window_ends_the_battle_without_restarting_spawning()
    {
        Battle.ShowPauseUI();
        Settle();
        Window<PauseUI>()!.OnClickQuiltBtn();
        Settle();
        // No "PauseSpawnMonster False" may stand here: quitting must not let monsters spawn again
        // in a battle that is ending.
        Assert.Equal(["PauseSpawnMonster True False", "StopBattle Reason_Player_Quit"], Commands);
    }

    [Fact]
    public void Closing_the_battle_windows_resumes_a_paused_battle_and_keeps_the_screen_until_the_battle_is_left()
    {
        BattleMainUI main = MainScreen();
        Battle.ShowPauseUI();
        Settle();
        // With false the pause window goes and the battle screen stays; with true, below, the
        // screen goes as well.
        Battle.CloseAllBattleUI(false);
        Settle();
        Assert.Null(Window<PauseUI>());
        Assert.Contains("PauseSpawnMonster False False", Commands);
        Assert.Same(main, Window<BattleMainUI>());
        Battle.CloseAllBattleUI(true);
        Settle();
        Assert.Null(Window<BattleMainUI>());
    }

    [Fact]
    public void The_pvp_relive_event_opens_only_the_pvp_window_and_closing_relive_closes_both()
    {
        // The flag chooses the window: true opens the pvp one, false the ordinary one.
        Battle.ShowReliveUI(true);
        Settle();
        Assert.NotNull(Window<ReliveUIPvp>());
        Assert.Null(Window<ReliveUI>());
        Battle.ShowReliveUI(false);
        Settle();
        Assert.NotNull(Window<ReliveUI>());
        Battle.CloseReliveUI();
        Settle();
        Assert.Null(Window<ReliveUIPvp>());
        Assert.Null(Window<ReliveUI>());
    }

    [Fact]
    public void The_relive_window_pauses_the_battle_while_it_is_open()
    {
        Battle.ShowReliveUI(false);
        Settle();
        Assert.True(BattleSys.Instance.IsPause);
        Battle.CloseReliveUI();
        Settle();
        Assert.False(BattleSys.Instance.IsPause);
        // This window stops the battle through the time scale, unlike the pause window, which
        // sends PauseSpawnMonster.
        Assert.Equal(["TimeScale 0", "TimeScale 1"], Commands);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(99, false)]
    public void A_result_opens_the_normal_result_window_only_for_a_normal_chapter(int chapterType, bool opens)
    {
        // The result leads from its level to the chapter and that chapter's type, so both tables
        // must be there before the event. Type 1 opens the window and 99 does not.
        LevelTables(chapterType);
        Battle.ShowBattleResultUI(new CSFinLevelRes { LevelID = 10101 });
        Settle();
        Assert.Equal(opens, Window<BattleResultUI>() != null);
        // Raised for type 99 too, where no window was opened, so closing must also cope with
        // nothing to close.
        Battle.CloseBattleResultUI();
        Settle();
        Assert.Null(Window<BattleResultUI>());
    }

    /// <summary>Level 10101 of chapter 101, whose type and number are given.</summary>
    private void LevelTables(int chapterType, int chapterNum = 1)
    {
        // The two rows are joined by ChapterID 101; changing it in one row alone breaks the way
        // from level to chapter.
        Table("LevelBaseConfig", new[] { Client.Tests.Session.BattleConfig.ConfigRows.Row(Client.Session.BattleConfig.LevelBaseConfig.PbFieldMap, ("LevelID", 10101), ("ChapterID", 101)) });
        Table("ChapterConfig", new[] { Client.Tests.Session.BattleConfig.ConfigRows.Row(BattleCore.ChapterConfig.PbFieldMap, ("ChapterID", 101), ("ChapterType", chapterType), ("ChapterNum", chapterNum)) });
    }

    /// <summary>An endless run's screen shows its progress (the waves passed over the run's cap) and, at each wave, the
    /// tip of the wave reached, which it puts away after parameter 275's seconds; a normal chapter shows neither. The
    /// screen drew only the wave line, no progress and no tip.</summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void An_endless_run_shows_its_progress_and_a_tip_of_each_wave_reached(int chapterType, bool endless)
    {
        LevelTables(chapterType);
        // Parameter 6 holds the cap of the endless run, the 3 in "2/3" below.
        Table("TongRenZhenParamConfig", new[] { new { ParamID = 6u, ParamValue = 3 } });
        TextRows((21110004, 1, "{0}波", "Wave {0}"));
        // The chapter must be current before the screen starts the level, since the progress
        // display depends on its type.
        Assert.True(BattleSys.Instance.ChangeChapter(10101));
        BattleMainUI main = MainScreen();
        main.OnStartLevel(0);
        Assert.Equal(endless, main.BoundActive("m_goEndlessProcess"));
        Battle.RefreshWaveCount(2);
        GameEvent.Get<IBattleLogic>()!.ShowMonsterWaveInfo(new BattleCore.LevelMonsterWaveParam { curWave = 2 });
        Settle();
        Assert.Equal(endless, main.BoundActive("m_goWaveRefresh"));
        // A normal chapter has been checked in full by now; what follows reads the endless display
        // only.
        if (!endless)
            return;
        Assert.Equal("2/3", main.BoundText("m_textEndLessProcess"));
        Assert.Equal("Wave 2", main.BoundText("m_textWaveTips"));
        Assert.Equal(2, main.CurrentWave);
        // Twenty ticks of 0.1 s make 2 s, short of the 3 s set by parameter 275. The next fifteen
        // bring it to 3.5 s, past the limit, so neither check sits on the boundary where float
        // sums could tip it.
        for (int i = 0; i < 20; i++)
            Tick(0.1f, 0.1f);
        Assert.True(main.BoundActive("m_goWaveRefresh"), "the tip went before its 3 s");
        for (int i = 0; i < 15; i++)
            Tick(0.1f, 0.1f);
        Assert.False(main.BoundActive("m_goWaveRefresh"), "the tip stays past its 3 s");
    }

    [Fact]
    public void A_result_for_a_level_missing_from_the_tables_opens_nothing()
    {
        // No level tables are filled here, so the lookup of 424242 finds no row, and the event
        // must end quietly without a window.
        Battle.ShowBattleResultUI(new CSFinLevelRes { LevelID = 424242 });
        Settle();
        Assert.Null(Window<BattleResultUI>());
    }

    [Fact]
    public void An_empty_offer_while_the_level_waits_to_leave_opens_nothing_and_keeps_the_screen()
    {
        BattleMainUI main = MainScreen();
        BattleSys.Instance.LevelMgr.Status = LevelStatus.StatusWaitExitHome;
        // The same empty offer opens the shop in the next test; only the waiting status set above
        // makes the difference.
        Battle.ShowRandomSkillUI(new LevelEventParam());
        Settle();
        Assert.Null(Window<NewLevelUpRandomSkillUI>());
        Assert.True(main.Visible);
    }

    [Fact]
    public void An_offer_opens_the_level_up_shop_over_a_hidden_screen_and_leaving_it_brings_the_screen_back()
    {
        BattleMainUI main = MainScreen();
        // Both callbacks write to one list, so the final check proves their order: the learn event
        // comes before the level is told of the choice.
        var steps = new List<string>();
        Hud.OnSelectLevelEvent = () => steps.Add("OnSelectLevelEvent");
        GameEvent.AddListener(IBattleUI_Event.OnLearnSkillSuccess, () => steps.Add("OnLearnSkillSuccess"));
        // The shop prices its re-rolls by the run's last wave.
        BattleSys.Instance.SetRunData(new BattleRunData { LevelId = 10101, LastWave = 1 });
        // The row must match the run data set above, level 10101 and wave 1, for the shop to find
        // its re-roll price.
        Table("LevelWaveConfig", new[] { Client.Tests.Session.BattleConfig.ConfigRows.Row(Client.Session.BattleConfig.LevelWaveConfig.PbFieldMap, ("LevelID", 10101), ("WaveID", 1)) });
        Battle.ShowRandomSkillUI(new LevelEventParam());
        Settle();
        NewLevelUpRandomSkillUI shop = Assert.IsType<NewLevelUpRandomSkillUI>(Window<NewLevelUpRandomSkillUI>());
        Assert.False(main.Visible);
        Assert.True(shop.CanRefresh);
        shop.OnClickStartBtn();
        Settle();
        Assert.True(main.Visible);
        Assert.Null(Window<NewLevelUpRandomSkillUI>());
        Assert.Equal(["OnLearnSkillSuccess", "OnSelectLevelEvent"], steps);
        Assert.Equal(["PauseSpawnMonster True True", "PauseSpawnMonster False True"], Commands);
    }

    [Fact]
    public void The_level_start_reaches_a_screen_still_loading_once_it_has_loaded()
    {
        Actor = Actor!.Value with { Mp = 60 };
        Battle.ShowBattleMainUI();
        // Raised without a Settle after the show event, so the screen is still loading and the
        // start has to be kept for it.
        GameEvent.Get<IBattleLogic>()!.OnStartLevel(1);
        Settle();
        Assert.Equal("60/120", Window<BattleMainUI>()!.BoundText("m_textMp"));
    }

    [Fact]
    public void The_quit_confirmation_shows_its_text_and_confirming_ends_the_battle_as_a_quit()
    {
        QuitBattleMakeSureUI ui = Open<QuitBattleMakeSureUI>(w => w.InitContent("leave?"));
        Assert.Equal("leave?", ui.BoundText("m_textContent"));
        ui.OnClickSureBtn();
        Settle();
        Assert.Null(Window<QuitBattleMakeSureUI>());
        // The command is the one the pause window's quit sends, but no spawn pause precedes it, as
        // this window opened alone.
        Assert.Equal(["StopBattle Reason_Player_Quit"], Commands);
    }

    [Fact]
    public void The_verified_finish_closes_the_battle_windows_keeping_the_screen_and_opens_the_result()
    {
        LevelTables(1);
        BattleMainUI main = MainScreen();
        Battle.ShowPauseUI();
        Settle();
        // Called directly in place of a server answer. It needs the type 1 chapter set above, or
        // no result window would open.
        Client.BattleSession.UI.BattleUIController.OnFinishAnswered(new CSFinLevelRes { LevelID = 10101 });
        Settle();
        Assert.Null(Window<PauseUI>());
        Assert.Same(main, Window<BattleMainUI>());
        Assert.NotNull(Window<BattleResultUI>());
    }
}
