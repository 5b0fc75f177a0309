/*
 * Checks how the home window builds its pages from opened functions, turns between them, and
 * decides when red dots, sounds and the first-charge offer appear. The constructor swaps static
 * hooks for recorders or empty actions before a test opens the window. A test then opens functions
 * and the window, acts by swipe, click or game event, and reads the result from the window,
 * SoundLog or Checks. Checks must be installed before Home(), because opening the window already
 * consults it. Tests that need a player set the chapter catalog, initialise the data centre and
 * log in through HomeLogin, in that order.
 */
using Client.Presentation.Audio;
using System.Numerics;
using Client.Features.Home.Main;
using Client.Framework.Unlock;
using Client.Session;
using Client.Tests.UI.Login;
using Client.UI.Common;
using Engine.UI.Controls;
using Engine;
using Engine.UI.Events;
using Client.Tests.Support;
using TestSupport;

namespace Client.Tests.Features.Home.Main;

/// <summary>
/// The home screen's pages and bottom bar on a 600-unit page view: the page set by opened functions, insertion
/// without a jump, the 100-unit swipe threshold and the slide sound that swipes play and clicks do not.
/// </summary>
public sealed class GameMainUITests : LoginScreenTest
{
    private readonly SoundLog _sounds = new();

    public GameMainUITests()
    {
        UISound.Player = _sounds;
        // Copies the existing map and adds a role page, so the challenge page keeps its own maker.
        // Buttons without an entry, such as the shop, get no page even when their function is
        // open.
        GameMainUI.PageMakers = new(GameMainUI.PageMakers)
        {
            [GameMainButton.BtnRole] = static (ui, parent) => ui.CreateWidgetByType<TestPage>(parent),
        };
        WidgetTemplate("TestPage");
        WindowTemplate("OverHome");
        // These hooks are static delegates. Empty ones keep the frame rate and music untouched
        // when the window opens; a test that wants to see the calls assigns its own afterwards.
        HomeSound.SetFrameRate = static _ => { };
        HomeSound.PlayUiBgm = static _ => { };
        HomeSound.StopOrStartAllBgm = static _ => { };
        HomeSound.InitVolume = static () => { };
    }

    private sealed class TestPage : HomeChildPage
    {
        /// <summary>
        /// Keeps the centring calls in order, so a test can see both how many came and what each
        /// one said.
        /// </summary>
        public readonly List<bool> Centred = [];

        public override void OnCenterOn(bool isSelf) => Centred.Add(isSelf);
    }

    private sealed class SoundLog : IUISoundPlayer
    {
        public readonly List<uint> Played = [];
        public readonly List<uint> Stopped = [];

        public uint PlayUISound(uint soundId, bool loop = false)
        {
            Played.Add(soundId);
            // The count after adding serves as the playing id, so ids start at 1 and differ
            // between plays.
            return (uint)Played.Count;
        }

        public void StopUISound(uint playingId) => Stopped.Add(playingId);
    }

    /// <summary>
    /// Answers the window's questions from fields that a test can change while the window is open.
    /// Dots default to false, so one that is refreshed shows only if the test asked for it.
    /// </summary>
    private sealed class Checks : IGameMainChecks
    {
        public bool Shop;
        public bool Talent;
        public bool Hero;
        public bool ActivityOpen = true;
        public int GroupBuyRequests;

        public bool CheckShopPageRedPoint() => Shop;

        public bool CheckTalentPageRedPoint() => Talent;

        public bool CheckHuntAdRedPoint() => false;

        public bool CheckCanStronger() => false;

        public bool CheckPetCanFight() => false;

        public bool CheckCanCatchOne() => false;

        public bool CheckFightTag() => false;

        public bool CheckCanInlay() => false;

        public bool CheckWingAllPageRed() => false;

        public bool CheckHorseAllPageRed() => false;

        public bool HeroHaveRedNode() => Hero;

        public bool IsActivityOpen(int activityType) => ActivityOpen;

        public bool HaveDrawFirCharge() => false;

        /// <summary>
        /// The window clears this flag when it makes the offer, so tests read it to tell an offer
        /// that is still pending from one already made.
        /// </summary>
        public bool IsNeedShowFirstCharge { get; set; }

        public bool ForceHideFirstTime { get; set; }

        public bool GroupBuyIsBtnClickOpenUI { get; set; }

        public void GroupBuyDataReq() => GroupBuyRequests++;
    }

    /// <summary>
    /// Opens functions by id. The generic Open&lt;T&gt;() is a different method that opens a
    /// window.
    /// </summary>
    private static void Open(params uint[] funcs) => OpenFunctions(funcs);

    private GameMainUI Home() => Open<GameMainUI>();

    /// <summary>
    /// Plays a whole drag in the order start, move, drag, release. The pointer data stays blank, so
    /// the distance reaches the pager through the content's position. A negative dx moves towards
    /// higher page indexes.
    /// </summary>
    private static void Swipe(GameMainUI ui, float dx)
    {
        var data = new PointerEventData();
        ui.Pager.OnStartDrag(data);
        ui.Content.AnchoredPosition += new Vector2(dx, 0);
        ui.Pager.OnDrag(data);
        ui.Pager.OnEndDrag(data);
    }

    /// <summary>
    /// Pages are 600 units wide and the content moves left to show later ones, so page 1 sits at
    /// -600.
    /// </summary>
    private static float ContentXFor(int index) => -600f * index;

    [Fact]
    public void A_new_role_has_only_the_level_page_and_every_swipe_snaps_back_silently()
    {
        GameMainUI ui = Home();
        Assert.Equal([GameMainButton.BtnChallenge], ui.Pages.Select(p => p.m_type));
        Assert.Equal((0, GameMainButton.BtnChallenge), (ui.CurIndex, ui.GetCurPageIndex()));
        Assert.True(ui.IsSelected(GameMainButton.BtnChallenge));
        // Both drags are well past the 100-unit threshold, so only the lack of a neighbouring page
        // can hold the index at 0.
        Swipe(ui, -300);
        Swipe(ui, 300);
        Assert.Equal(0, ui.CurIndex);
        Assert.DoesNotContain((uint)SysEffectSoundID.SysSoundSlideChapter, _sounds.Played);
        // Five equal slots of (640 - 80) / 4 = 140 units; the drag put the selection image on slot 2.
        ui.Content.AnchoredPosition = Vector2.Zero;
        ui.Pager.OnDrag(new PointerEventData());
        Assert.Equal(140f * 2 - 35, ui.CheckImage.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Locked_buttons_show_their_lock_and_the_review_flag_hides_nothing_here()
    {
        GameMainUI ui = Home();
        Assert.True(ui.IsLocked(GameMainButton.BtnRole));
        // The lock concerns the button alone: the level page exists even while its function is
        // closed.
        Assert.True(ui.IsLocked(GameMainButton.BtnChallenge));
        Open(3);
        Assert.False(ui.IsLocked(GameMainButton.BtnChallenge));
        Assert.True(ui.IsLocked(GameMainButton.BtnShop));
        Assert.False(GameMainUI.GetBtnLockStateByType(GameMainButton.BtnMax));
    }

    [Fact]
    public void Opening_the_equipment_function_inserts_its_page_first_and_the_level_page_stays_in_view()
    {
        // The window is opened first, so the functions arrive while it is on screen and the page
        // list has to change under the page in view.
        GameMainUI ui = Home();
        Open(2, 3);
        Assert.Equal([GameMainButton.BtnRole, GameMainButton.BtnChallenge], ui.Pages.Select(p => p.m_type));
        // The role page takes index 0 and pushes the level page from 0 to 1. CurIndex has to move
        // with it, or the view would switch to the role page.
        Assert.Equal((1, 1), (ui.Pages[1].m_idx, ui.CurIndex));
        Assert.Equal(GameMainButton.BtnChallenge, ui.GetCurPageIndex());
        // The content is already at -600 with no tween step in between, so the player sees no
        // movement.
        Assert.Equal(ContentXFor(1), ui.Content.AnchoredPosition.X, 3);
        Assert.False(ui.Pages[0].Visible);
        Assert.True(ui.Pages[1].Visible);
        // The inserted page is told exactly once that it is not the centred one.
        Assert.Equal([false], ((TestPage)ui.Pages[0]).Centred);
        Assert.DoesNotContain((uint)SysEffectSoundID.SysSoundSlideChapter, _sounds.Played);
    }

    // The role's money is on the home screen before the challenge list: the bar with gold and diamonds over the level
    // page, and away while another page (the role page here) is in view, whose top it would cover.
    [Fact]
    public void The_home_screen_shows_the_role_s_gold_and_diamonds_over_its_level_page()
    {
        DataCenterSys.Instance.ChapterCatalog = LevelChapterCatalog.Instance;
        Installed.InitDataCenter();
        Client.Tests.Features.Home.HomeLogin.LogIn(10, 0);
        // The amounts are set before the window opens, so the bar can read them when it is first
        // filled.
        DataCenterSys.Instance.CurPlayerData!.Gold = 1234;
        DataCenterSys.Instance.CurPlayerData.Diamond = 56;
        // The template has to be registered before the window creates its currency bar from it.
        ShippedTemplate(nameof(Client.UI.Common.Currency.CurrencyDisplayBlock));
        Open(2, 3);
        GameMainUI ui = Home();
        Client.UI.Common.Currency.CurrencyDisplayBlock bar = ui.TopItem!;
        Assert.Equal([Client.UI.Common.Currency.TopDisplayItemType.TOP_DIS_ITEM_TYPE_GOLD, Client.UI.Common.Currency.TopDisplayItemType.TOP_DIS_ITEM_TYPE_DIAMOND],
            bar.ShownEntries());
        // Entry 4 carries the gold amount and entry 5 the diamonds, as the two different values
        // show.
        Assert.Equal(("1234", "56"), (bar.GetCurrencyDisplayBlockItem(4)!.BoundText("m_textVal"), bar.GetCurrencyDisplayBlockItem(5)!.BoundText("m_textVal")));
        Assert.True(bar.Visible);
        ui.JumpPage(GameMainButton.BtnRole);
        Assert.False(bar.Visible);
        ui.JumpPage(GameMainButton.BtnChallenge);
        Assert.True(bar.Visible);
    }

    // The content's compiled template in place of a hand-made one.
    private void ShippedTemplate(string name)
    {
        DirectoryInfo root = new(AppContext.BaseDirectory);
        // Climbs from the test's output folder to the one holding the solution file, so the test
        // has to run from inside the source tree.
        while (!File.Exists(Path.Combine(root.FullName, "Jianghu.slnx")))
            root = root.Parent!;
        string folder = Path.Combine(root.FullName, "content", "resources", "UI");
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, name + ".tpl.json")));
        var errors = new List<string>();
        // The widget kinds are registered before the template that uses them is compiled and
        // decoded.
        Client.UI.Widgets.WidgetTemplateKinds.RegisterAll();
        byte[]? bytes = ContentBuilder.Bundles.TemplateCompiler.Compile(doc.RootElement, name, name + ".tpl.json", errors, new HashSet<string>());
        // A failed compile returns null, and the collected errors become the assertion message.
        Assert.True(bytes is not null, string.Join("\n", errors));
        var template = new Engine.Assets.SceneTemplate(name, Engine.Assets.TemplateEncoding.Decode(bytes, out string? error)!);
        Assert.Null(error);
        // Stored as a factory, so each request for the template instantiates a new copy.
        Resources.Templates["UI/" + name] = () => template.Instantiate()!;
    }

    // A window that opens by itself opens when the one before it has closed: the level-up window of a level 5
    // reached in a level comes first, the first-charge offer after it.
    [Fact]
    public void The_first_charge_offer_waits_for_the_level_up_window_to_close()
    {
        var checks = new Checks { IsNeedShowFirstCharge = true };
        int offers = 0;
        UI.Services.Override<IGameMainChecks>(checks);
        Client.Framework.Events.GameEvent.AddListener(Client.Framework.Events.IWelfareUI_Event.ShowFirstChargeUI, () => offers++);
        DataCenterSys.Instance.ChapterCatalog = LevelChapterCatalog.Instance;
        Installed.InitDataCenter();
        Client.Tests.Features.Home.HomeLogin.LogIn(10, 0);
        // The condition is fixed to true, so nothing but the announcements themselves can hold the
        // offer back in this test.
        var announcements = new Client.Features.Home.Unlock.UnlockUIController(static () => true);
        Client.Framework.Install.ServiceRegistry.Running.Override(announcements);
        Assert.True(announcements.OnInit());
        // The first check records level 1 from the login. The second then sees the rise to 5 and
        // starts the announcement; without the first there would be no earlier level to compare
        // with.
        announcements.Check();
        DataCenterSys.Instance.CurPlayerData!.Level = 5;
        announcements.Check();
        Assert.True(announcements.IsInProgress);
        Assert.Same(announcements, Client.Features.Home.Unlock.UnlockUIController.Instance);
        Open(3, 307);
        Home();
        Assert.Equal(0, offers);
        // Closing the level-up window ends the announcements and lets the offer open within the
        // same call, with no Tick needed.
        Client.Framework.Events.GameEvent.Get<Client.Framework.Events.ILevelUpUI>()!.CloseLevelUpUI();
        Assert.False(announcements.IsInProgress);
        Assert.Equal(1, offers);
        Assert.False(checks.IsNeedShowFirstCharge);
    }

    // The home screen shown again while a window the player opened still lies over it (the wing window loading,
    // the GM panel): the offer opens once that window has closed, not over it.
    [Fact]
    public void The_first_charge_offer_waits_for_a_window_over_the_home_screen_to_close()
    {
        // The flag starts false so that opening the home screen makes no offer. It is raised only
        // once OverHome covers the screen.
        var checks = new Checks { IsNeedShowFirstCharge = false };
        int offers = 0;
        UI.Services.Override<IGameMainChecks>(checks);
        Client.Framework.Events.GameEvent.AddListener(Client.Framework.Events.IWelfareUI_Event.ShowFirstChargeUI, () => offers++);
        Open(3, 307);
        GameMainUI ui = Home();
        Open<OverHome>();
        checks.IsNeedShowFirstCharge = true;
        // Hiding and showing again runs the window's becoming-visible step, where the offer is
        // considered.
        ui.Show(false);
        ui.Show(true);
        Tick();
        Assert.Equal(0, offers);
        // The flag is still set, which shows that the offer was put off and not dropped.
        Assert.True(checks.IsNeedShowFirstCharge);
        UI.CloseWindow<OverHome>();
        Tick();
        Assert.Equal(1, offers);
        // A further tick shows that the waiting offer is used up by its first opening.
        Tick();
        Assert.Equal(1, offers);
        Assert.False(checks.IsNeedShowFirstCharge);
    }

    // Back from the level that raised the role to level 5, the home screen opens anew under the level's result window:
    // once that closes the announcements start, and the level-up window shows alone until it is closed; the
    // first-charge offer comes after it.
    [Fact]
    public void Back_home_after_a_level_up_the_first_charge_offer_waits_for_the_level_up_window()
    {
        var checks = new Checks { IsNeedShowFirstCharge = true };
        int offers = 0;
        UI.Services.Override<IGameMainChecks>(checks);
        Client.Framework.Events.GameEvent.AddListener(Client.Framework.Events.IWelfareUI_Event.ShowFirstChargeUI, () => offers++);
        DataCenterSys.Instance.ChapterCatalog = LevelChapterCatalog.Instance;
        Installed.InitDataCenter();
        Client.Tests.Features.Home.HomeLogin.LogIn(4, 0);
        // The first condition asks whether the home window exists, the second whether another
        // window covers it. Both are read live from the UI, so the announcements follow the
        // windows opened and closed below.
        var announcements = new Client.Features.Home.Unlock.UnlockUIController(() => UI.CheckWindowValid<GameMainUI>(),
            () => UI.GetWindow<GameMainUI>() is { IsCoveredByWindow: true });
        Client.Framework.Install.ServiceRegistry.Running.Override(announcements);
        Assert.True(announcements.OnInit());
        Open(3, 307);
        // The first home screen since login records the level.
        Client.Framework.Events.GameEvent.Get<Client.Framework.Events.ICommUI>()!.ShowGameMainUI(null!);
        Tick();
        Assert.False(announcements.IsInProgress);
        // The first showing may already have used up the offer, so the flag and the counter are
        // set back before the part under test.
        checks.IsNeedShowFirstCharge = true;
        offers = 0;
        // The level is played away from home; the win raises the role to level 5.
        UI.CloseWindow<GameMainUI>();
        Tick();
        DataCenterSys.Instance.CurPlayerData!.Level = 5;
        Open<OverHome>();
        Client.Framework.Events.GameEvent.Get<Client.Framework.Events.ICommUI>()!.ShowGameMainUI(null!);
        Tick();
        // The controller is updated by hand between ticks. With OverHome still on top, this update
        // must not start the announcements.
        announcements.OnUpdate();
        Tick();
        Assert.False(announcements.IsInProgress);
        UI.CloseWindow<OverHome>();
        Tick();
        // The same update now finds the home window uncovered and starts them, which in turn keeps
        // the offer waiting at 0.
        announcements.OnUpdate();
        Tick();
        Assert.True(announcements.IsInProgress);
        Assert.Equal(0, offers);
        Client.Framework.Events.GameEvent.Get<Client.Framework.Events.ILevelUpUI>()!.CloseLevelUpUI();
        Assert.False(announcements.IsInProgress);
        Assert.Equal(1, offers);
        Assert.False(checks.IsNeedShowFirstCharge);
    }

    /// <summary>
    /// The test starts on page 1, the last of two. A drag of exactly 100 snaps back, 100.5 turns to
    /// page 0, and -500 has no page to turn to.
    /// </summary>
    [Theory]
    [InlineData(100f, 1)]
    [InlineData(100.5f, 0)]
    [InlineData(-500f, 1)]
    public void A_release_turns_the_page_only_past_100_units_and_then_plays_the_slide_sound(float dx, int expected)
    {
        Open(2, 3);
        GameMainUI ui = Home();
        Assert.Equal(1, ui.CurIndex);
        Swipe(ui, dx);
        Assert.Equal(expected, ui.CurIndex);
        // The sound belongs to the turn and not to the drag: none is played when the index stays
        // at 1, one when it becomes 0.
        Assert.Equal(expected == 1 ? 0 : 1, _sounds.Played.Count(s => s == (uint)SysEffectSoundID.SysSoundSlideChapter));
    }

    [Fact]
    public void A_click_turns_the_page_without_the_slide_sound_and_the_page_in_view_ignores_its_own_button()
    {
        Open(2, 3);
        GameMainUI ui = Home();
        At<Button>(ui, "TopLayout/bottom/m_goBg/m_imgChallengeBg/m_btnChallenge").OnClick.Invoke();
        // LastIndex is checked too, because a click treated as a real turn could change it even
        // though the page stays the same.
        Assert.Equal((1, 1), (ui.CurIndex, ui.LastIndex));
        At<Button>(ui, "TopLayout/bottom/m_goBg/m_imgEquipBg/m_btnEquip").OnClick.Invoke();
        Assert.Equal((0, 1), (ui.CurIndex, ui.LastIndex));
        Assert.True(ui.IsSelected(GameMainButton.BtnRole));
        Assert.False(ui.IsSelected(GameMainButton.BtnChallenge));
        Assert.DoesNotContain((uint)SysEffectSoundID.SysSoundSlideChapter, _sounds.Played);
        // A later swipe back does play it.
        Swipe(ui, -200);
        Assert.Equal(1, ui.CurIndex);
        Assert.Single(_sounds.Played, s => s == (uint)SysEffectSoundID.SysSoundSlideChapter);
    }

    [Fact]
    public void The_button_of_a_page_this_build_lacks_opens_nothing()
    {
        Open(3, 4);
        GameMainUI ui = Home();
        ui.JumpPage(GameMainButton.BtnWuXue);
        // The level page is the only one, so index 0 is both the page that was in view and the
        // first page.
        Assert.Equal((0, GameMainButton.BtnChallenge), (ui.CurIndex, ui.GetCurPageIndex()));
        Assert.Single(ui.Pages);
    }

    [Fact]
    public void A_page_turn_tweens_the_icons_over_0_2_seconds()
    {
        Open(2, 3);
        GameMainUI ui = Home();
        Transform equip = ui.ButtonIcon(GameMainButton.BtnRole)!;
        Transform challenge = ui.ButtonIcon(GameMainButton.BtnChallenge)!;
        At<Button>(ui, "TopLayout/bottom/m_goBg/m_imgEquipBg/m_btnEquip").OnClick.Invoke();
        // The click only starts the tween, so the icon still has its unselected scale until the
        // first step.
        Assert.Equal(0.67f, equip.LocalScale.X, 3);
        Engine.UI.Tweens.Tweens.Step(0.1f, 0.1f);
        // Half of the 0.2 seconds has passed, so the scale lies between 0.67 and 1. The range
        // leaves the easing curve open.
        Assert.InRange(equip.LocalScale.X, 0.68f, 0.99f);
        Engine.UI.Tweens.Tweens.Step(0.1f, 0.1f);
        // After the second step the end values are compared exactly, so the tween has to land on
        // them and not merely come close.
        Assert.Equal(new Vector3(1, 1, 1), equip.LocalScale);
        Assert.Equal(new Vector3(-1, 15, 0), equip.LocalPosition);
        Assert.Equal(new Vector3(0.67f, 0.67f, 0.67f), challenge.LocalScale);
        Assert.Equal(new Vector3(-2, 4, 0), challenge.LocalPosition);
    }

    [Fact]
    public void An_open_button_without_its_page_turns_to_the_first_page()
    {
        // Shop, equipment and challenge open; this build makes no shop page.
        Open(2, 3, 6);
        GameMainUI ui = Home();
        // The pages are role at 0 and challenge at 1. The shop is open but adds none, so its click
        // has no index of its own to turn to.
        Assert.Equal(1, ui.CurIndex);
        At<Button>(ui, "TopLayout/bottom/m_goBg/m_imgShopBg/m_btnShop").OnClick.Invoke();
        Assert.Equal((0, GameMainButton.BtnRole), (ui.CurIndex, ui.GetCurPageIndex()));
    }

    [Fact]
    public void Becoming_visible_plays_the_home_music_at_30_frames_and_opens_the_first_charge_offer_once()
    {
        var rates = new List<int>();
        var music = new List<int>();
        var checks = new Checks { IsNeedShowFirstCharge = true };
        int offers = 0;
        // Replaces the constructor's empty hooks with lists, so both the values and the number of
        // calls are checked.
        HomeSound.SetFrameRate = rates.Add;
        HomeSound.PlayUiBgm = music.Add;
        UI.Services.Override<IGameMainChecks>(checks);
        Client.Framework.Events.GameEvent.AddListener(Client.Framework.Events.IWelfareUI_Event.ShowFirstChargeUI, () => offers++);
        Open(3, 307);
        GameMainUI ui = Home();
        Assert.Equal([30], rates);
        Assert.Equal([2], music);
        Assert.Equal(1, offers);
        Assert.False(checks.IsNeedShowFirstCharge);
        // A forced hide keeps the next showing quiet and is itself cleared by it.
        checks.IsNeedShowFirstCharge = true;
        checks.ForceHideFirstTime = true;
        ui.Show(false);
        ui.Show(true);
        Assert.Equal(1, offers);
        Assert.False(checks.ForceHideFirstTime);
        // The quiet showing left the offer flag set, so this showing makes the offer and the count
        // goes from 1 to 2.
        ui.Show(false);
        ui.Show(true);
        Assert.Equal(2, offers);
    }

    /// <summary>
    /// The second row is the telling one: the dot is wanted, but the closed shop button keeps it
    /// hidden.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void The_shop_dot_needs_its_question_and_the_shop_button_open(bool dot, bool shopOpen, bool shown)
    {
        UI.Services.Override<IGameMainChecks>(new Checks { Shop = dot });
        if (shopOpen)
            Open(3, 6);
        else
            Open(3);
        GameMainUI ui = Home();
        Assert.Equal(shown, ui.BoundActive("m_goShopRedPoint"));
    }

    [Fact]
    public void The_talent_dot_is_left_alone_without_a_talent_page_and_follows_its_events_with_one()
    {
        // The answer is false, so any refresh would hide the dot. Finding it still shown below
        // proves that no refresh took place.
        var checks = new Checks { Talent = false };
        UI.Services.Override<IGameMainChecks>(checks);
        Open(3, 4);
        GameMainUI ui = Home();
        // The template shows the dot; without the page nothing changes it.
        Client.Framework.Events.GameEvent.Get<Client.Framework.Events.ITalentUI>()?.UpdateTalentRedNode();
        Assert.True(ui.BoundActive("m_goWuXueRedRoint"));
        GameMainUI.PageMakers = new(GameMainUI.PageMakers)
        {
            [GameMainButton.BtnWuXue] = static (ui, parent) => ui.CreateWidgetByType<TestPage>(parent),
        };
        // The page maker was added after the window opened, so this event makes the window look at
        // its pages again. The empty list opens nothing new; function 4 is already open.
        Client.Framework.Events.GameEvent.Get<Client.Framework.Events.IFuncOpenLogic>()?.OnFuncOpenDataChange(new FuncOpenTypeList([]));
        Client.Framework.Events.GameEvent.Get<Client.Framework.Events.ITalentUI>()?.UpdateTalentRedNode();
        Assert.False(ui.BoundActive("m_goWuXueRedRoint"));
        checks.Talent = true;
        // A second event, for changed talent data, must refresh the dot as well.
        Client.Framework.Events.GameEvent.Get<Client.Framework.Events.ITalentUI>()?.UpdateTalentData();
        Assert.True(ui.BoundActive("m_goWuXueRedRoint"));
    }

    [Fact]
    public void The_equipment_dot_needs_a_player_and_the_button_open_and_follows_the_hero_event()
    {
        var checks = new Checks { Hero = true };
        UI.Services.Override<IGameMainChecks>(checks);
        Open(3);
        GameMainUI ui = Home();
        // Without a player the dot keeps the template's state; only the new-item tag is hidden.
        Assert.True(ui.BoundActive("m_goEquipRedPoint"));
        DataCenterSys.Instance.ChapterCatalog = LevelChapterCatalog.Instance;
        Installed.InitDataCenter();
        Client.Tests.Features.Home.HomeLogin.LogIn(10, 0);
        // The equipment function 2 is still closed, so with a player present the dot is hidden
        // although Hero is true. Opening 2 below completes the conditions.
        Open(3);
        Client.Framework.Events.GameEvent.Get<Client.Framework.Events.IHeroUI>()?.OnHeroRedNodeChange();
        Assert.False(ui.BoundActive("m_goEquipRedPoint"));
        Open(2, 3);
        Client.Framework.Events.GameEvent.Get<Client.Framework.Events.IHeroUI>()?.OnHeroRedNodeChange();
        Assert.True(ui.BoundActive("m_goEquipRedPoint"));
        checks.Hero = false;
        // A change of gold refreshes the dot too, so the new answer shows without another hero
        // event.
        Client.Framework.Events.GameEvent.Get<Client.Framework.Events.IActorLogicEvent>()?.OnMainPlayerGoldChange(1, 2);
        Assert.False(ui.BoundActive("m_goEquipRedPoint"));
    }

    [Fact]
    public void The_sea_wave_stops_while_another_window_is_over_the_home_screen()
    {
        GameMainUI ui = Home();
        // Opening and closing windows takes effect on the sound at the next tick, so each step is
        // followed by one before the log is read.
        Tick();
        Assert.Contains((uint)SysEffectSoundID.SysSoundMainLevelSeaWave, _sounds.Played);
        Assert.Empty(_sounds.Stopped);
        Open<OverHome>();
        Tick();
        Assert.Single(_sounds.Stopped);
        UI.CloseWindow<OverHome>();
        Tick();
        // The wave is started a second time instead of resumed, so the log holds two plays and one
        // stop.
        Assert.Equal(2, _sounds.Played.Count(s => s == (uint)SysEffectSoundID.SysSoundMainLevelSeaWave));
        Assert.Same(ui, UI.GetCurTopWindow());
    }

    /// <summary>
    /// An empty window used only to cover the home screen. The constructor registers a template
    /// under the same name, so the two have to be renamed together.
    /// </summary>
    public sealed class OverHome : Client.UI.Framework.UIWindow
    {
    }
}
