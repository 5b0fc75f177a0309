/*
 * Sends battle events over the game's event bus and checks which mode window each one opens and
 * which close call takes it away again. The constructor registers the templates and config rows
 * the windows are built from, and points the sound, shake and effect hooks at one shared list, so
 * a test can check the order of calls as well as their content. A test raises an event, calls
 * Settle, then asks Window<T>() what is open; a null means closed. BattleSys.Instance carries the
 * chapter, the run and the pause state, so those are set before the event that reads them.
 */
using BattleCore;
using Client.BattleSession.Level;
using Client.BattleSession.Records;
using Client.BattleSession.UI;
using Client.BattleSession.UI.ModeSkills;
using Client.Features.Endless;
using Client.Framework.Events;
using Client.Presentation.Camera;
using Client.Session.BattleConfig;
using Client.Tests.BattleSession.UI;
using Client.Tests.Session.BattleConfig;
using LevelBaseConfig = Client.Session.BattleConfig.LevelBaseConfig;
using TestSupport;

namespace Client.Tests.BattleSession.UI.ModeSkills;

/// <summary>
/// The battle controllers and the mode windows: which event opens which window, what the close-alls close, and the
/// special mode's battle screen.
/// </summary>
public sealed class ModeWindowControllerTests : BattleHudTest
{
    /// <summary>
    /// Looked up at each use instead of being held in a field, so a call goes to whatever the event
    /// system returns at that moment.
    /// </summary>
    private static IBattleUI Battle => GameEvent.Get<IBattleUI>()!;

    /// <summary>
    /// Filled in call order by the hooks the constructor sets. Tests compare the whole list, so an
    /// extra, missing or misplaced call fails them.
    /// </summary>
    private readonly List<string> _effects = [];
    private readonly List<uint> _boxes = [];

    public ModeWindowControllerTests()
    {
        foreach (string name in new[] { "RandomChestSkillUI", "ItemtemRandomChestSkill", "HellLevelLearnSkillUI", "PauseUISkillItem", "EvilRandomSkillUI",
                     "SkillItem", "MonkRandomSkillUI", "EndlessRankInfoUI", "BattleTurnTableUI", "BattleTurnTableItem", "BattleMainSpecialUI" })
            ContentTemplate(name);
        // Level 501 lies in chapter 9 of type 1 and level 502 in chapter 10 of type 2. The leave
        // test depends on that difference: the lobby opens after 502 and not after 501.
        Table("LevelBaseConfig", new[]
        {
            ConfigRows.Row(LevelBaseConfig.PbFieldMap, ("LevelID", 501), ("ChapterID", 9), ("UpLevelID", 3)),
            ConfigRows.Row(LevelBaseConfig.PbFieldMap, ("LevelID", 502), ("ChapterID", 10), ("UpLevelID", 3)),
        });
        Table("ChapterConfig", new[]
        {
            ConfigRows.Row(ChapterConfig.PbFieldMap, ("ChapterID", 9), ("ChapterType", 1)),
            ConfigRows.Row(ChapterConfig.PbFieldMap, ("ChapterID", 10), ("ChapterType", 2)),
        });
        // Growth rows exist for levels 1 to 3 only, needing 10, 20 and 30 experience. The
        // level-gain test relies on level 4 having none.
        Table("BattleLvUpConfig", new[] { 1, 2, 3 }.Select(lv => ConfigRows.Row(BattleLvUpConfig.PbFieldMap, ("UpLevelID", 3), ("Lv", lv), ("Exp", 10 * lv))).ToArray());
        // Records the id of each box the battle is told to open. The list would hold a box twice
        // if it were opened twice.
        BattleModeCommands.SelectBoxSkill = _boxes.Add;
        Hud.Shake = type => _effects.Add("shake " + type);
        Audio.PlayUISound = id => _effects.Add("sound " + id);
        Audio.PlayUiBgm = id => _effects.Add("bgm " + id);
        Audio.StopOrStartAllBgm = stop => _effects.Add(stop ? "music off" : "music on");
        // The music counts as switched on unless a test replaces this hook before it opens the
        // screen.
        Audio.MusicSwitch = () => 1;
        BattleMainSpecialUI.MainPlayerEffect = id =>
        {
            _effects.Add("effect " + id);
            return true;
        };
        Audio.SetAllEffectPause = _ => { };
    }

    // An event nothing in the game raises yet.
    private static void Raise<T1, T2, T3>(int id, T1 a, T2 b, T3 c) => GameEvent.Manager.GetDispatcher().Send(id, a, b, c);

    [Fact]
    public void Closing_the_battle_windows_over_a_turntable_opens_its_box_once_and_leaves_no_chest_window_or_pause_behind()
    {
        Battle.ShowBattleTurnTable(new LevelBoxEventParam { RoleId = 1, GID = 31, WillLearnSkillList = [1, 2, 3] });
        Settle();
        Assert.NotNull(Window<BattleTurnTableUI>());
        Assert.True(BattleSys.Instance.IsPause);
        // The turntable is still open here, so this close has to settle its box itself. The result
        // window that normally follows must not appear, as nobody would be left to close it and
        // lift the pause.
        Battle.CloseAllBattleUI(true);
        Settle();
        Assert.Null(Window<BattleTurnTableUI>());
        Assert.Null(Window<RandomChestSkillUI>());
        // Box 31 is the GID of the event above. One entry shows that it was opened, and opened
        // once.
        Assert.Equal([31u], _boxes);
        Assert.False(BattleSys.Instance.IsPause);
    }

    [Fact]
    public void The_turntable_closing_by_itself_shows_the_chest_result_window()
    {
        Battle.ShowBattleTurnTable(new LevelBoxEventParam { RoleId = 1, GID = 32, WillLearnSkillList = [1] });
        Settle();
        // Unlike the close-all in the test above, the turntable's own close hands over to the
        // chest window, which keeps the battle paused.
        Battle.CloseBattleTurnTable();
        Settle();
        RandomChestSkillUI chest = Assert.IsType<RandomChestSkillUI>(Window<RandomChestSkillUI>());
        Assert.Empty(chest.Cards);
        Assert.True(BattleSys.Instance.IsPause);
    }

    [Fact]
    public void The_level_event_reply_closes_the_evil_and_monk_offers_and_only_the_battles_close_all_closes_the_hell_offer()
    {
        // Three offers are open at once under the ids 4, 5 and 6, so each close below can be seen
        // to take some windows and leave others.
        Raise(IBattleUI_Event.ShowHellLevelLearnSkill, 4u, 1, new[] { 41 });
        GameEvent.Manager.GetDispatcher().Send(IBattleUI_Event.ShowEvilRandomSkillUI, 5u, 41);
        Raise(IBattleUI_Event.ShowMonkRandomSkillUI, 6u, 0, Array.Empty<int>());
        Settle();
        Assert.Equal(4u, Window<HellLevelLearnSkillUI>()!.Gid);
        Assert.Equal(5u, Window<EvilRandomSkillUI>()!.Gid);
        Assert.NotNull(Window<MonkRandomSkillUI>());
        // The id 4 matches the open hell offer. Its items are read straight after the call, with
        // no Settle between, so the refresh has to take effect at once.
        Battle.RefreshHellLevelLearnSkill(4, 2, [42, 43], 1);
        Assert.Equal([42u, 43u], Window<HellLevelLearnSkillUI>()!.Items.Select(i => i.SkillId));
        Battle.CloseAllEventUI();
        Settle();
        Assert.Null(Window<EvilRandomSkillUI>());
        Assert.Null(Window<MonkRandomSkillUI>());
        Assert.NotNull(Window<HellLevelLearnSkillUI>());
        Battle.CloseAllBattleUI(false);
        Settle();
        Assert.Null(Window<HellLevelLearnSkillUI>());
        // The pause has to be gone once the last of the three offers is closed.
        Assert.False(BattleSys.Instance.IsPause);
    }

    [Fact]
    public void The_rank_change_opens_the_rank_notice_and_the_battles_close_all_closes_it()
    {
        // An event type of 2 is the case that shows the notice's normal node.
        GameEvent.Manager.GetDispatcher().Send(IBattleUI_Event.OnEndlessRankChg, new CSNotifyXyRankChangeEvent { EventType = 2 });
        Settle();
        Assert.True(Window<EndlessRankInfoUI>()!.BoundActive("m_goNormalNode"));
        Battle.CloseAllBattleUI(false);
        Settle();
        Assert.Null(Window<EndlessRankInfoUI>());
    }

    /// <summary>
    /// Opens the special screen in the order it needs: the mode hook and the chapter first, then
    /// the run with the hero's level, then the event. The mode hook decides which of the two battle
    /// screens opens, so the ordinary one is checked to be absent.
    /// </summary>
    private BattleMainSpecialUI SpecialScreen(int heroLv)
    {
        Hud.IsPengPengTuTeng = () => true;
        Assert.True(BattleSys.Instance.ChangeChapter(501));
        var run = new BattleRunData { m_heroLv = heroLv };
        BattleSys.Instance.SetRunData(run);
        Battle.ShowBattleMainUI();
        Settle();
        Assert.Null(Window<BattleMainUI>());
        return Assert.IsType<BattleMainSpecialUI>(Window<BattleMainSpecialUI>());
    }

    [Fact]
    public void The_special_mode_opens_its_own_screen_which_stays_until_the_battle_is_left()
    {
        BattleMainSpecialUI screen = SpecialScreen(1);
        Assert.NotNull(screen.Touch);
        Assert.Equal(1, screen.Level);
        Assert.Equal(["bgm 3", "music on"], _effects);
        // With false the screen survives the close-all as the very same object; only the call with
        // true further down removes it.
        Battle.CloseAllBattleUI(false);
        Settle();
        Assert.Same(screen, Window<BattleMainSpecialUI>());
        Battle.CloseAllBattleUI(true);
        Settle();
        Assert.Null(Window<BattleMainSpecialUI>());
    }

    [Fact]
    public void A_level_gained_shakes_the_camera_plays_the_sound_and_the_effect_and_an_experience_change_without_one_only_keeps_the_level()
    {
        BattleMainSpecialUI screen = SpecialScreen(1);
        // Opening the screen has already recorded its music, which would spoil the comparisons
        // below.
        _effects.Clear();
        // The run's level is raised before the event, because the screen takes its level from the
        // run. With a Count of 0 the new level 2 is shown but nothing is played.
        BattleSys.Instance.GetRunData(0)!.m_heroLv = 2;
        Battle.OnInsideExpChange(new AddExpParam { OldLv = 1, Count = 0 });
        Assert.Equal(2, screen.Level);
        Assert.Empty(_effects);
        BattleSys.Instance.GetRunData(0)!.m_heroLv = 3;
        Battle.OnInsideExpChange(new AddExpParam { OldLv = 2, Count = 1 });
        Assert.Equal(["shake " + CameraShakeType.eUnderAtk, "sound 263", "effect 3"], _effects);
        // Level 4 has no growth row: the hero is past the top and no later gain plays anything.
        BattleSys.Instance.GetRunData(0)!.m_heroLv = 4;
        // The step from 3 to 4 may record something; the list is cleared after it, so the test
        // judges only the gain that starts from level 4.
        Battle.OnInsideExpChange(new AddExpParam { OldLv = 3, Count = 1 });
        _effects.Clear();
        Battle.OnInsideExpChange(new AddExpParam { OldLv = 4, Count = 2 });
        Assert.Empty(_effects);
        Assert.Equal(4, screen.Level);
    }

    [Fact]
    public void Without_the_music_switch_the_screen_starts_the_music_and_mutes_it_each_time_it_shows()
    {
        Audio.MusicSwitch = () => 0;
        BattleMainSpecialUI screen = SpecialScreen(1);
        // Opening is the first showing and this hide and show make the second, so the pair of
        // music calls is expected twice.
        screen.Show(false);
        screen.Show(true);
        Assert.Equal(["bgm 3", "music off", "bgm 3", "music off"], _effects);
        // Starting a level is not a showing: the list stays at four entries.
        screen.OnStartLevel(100);
        Assert.Equal(4, _effects.Count);
    }

    [Theory]
    [InlineData(501u, 0)]
    [InlineData(502u, 1)]
    public void Leaving_an_endless_battle_for_the_main_screen_opens_the_endless_lobby_over_it(uint level, int lobbies)
    {
        var opened = new List<string>();
        // Both listeners run the callback they are handed at once, as if loading had finished.
        // Without that, the steps waiting on those callbacks would not run inside the test.
        GameEvent.AddListener<Action>(ICommUI_Event.ShowLoadingUI, shown => shown());
        GameEvent.AddListener<Action>(ICommUI_Event.ShowGameMainUI, loaded => loaded());
        GameEvent.AddListener<Client.Protocol.Records.CSPlayerRankData?>(ILevelUI_Event.ShowEndlessMainUI, _ => opened.Add("lobby"));
        BattleSys.Instance.Core = new Client.BattleSession.Core.BattleCoreSys();
        Assert.True(BattleSys.Instance.ChangeChapter(level));
        BattleSys.Instance.LeaveBattle(true);
        Assert.Equal(lobbies, opened.Count);
        // Leaving with false must not open a lobby for either level, so the count stays where the
        // first leave put it.
        BattleSys.Instance.LeaveBattle(false);
        Assert.Equal(lobbies, opened.Count);
    }
}
