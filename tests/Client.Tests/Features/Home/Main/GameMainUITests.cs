using System.Numerics;
using Client.Features.Home.Main;
using Client.Framework.Events.Placeholders;
using Client.Framework.Unlock;
using Client.Session;
using Client.Tests.UI.Login;
using Client.UI.Common;
using Engine.UI.Controls;
using Engine.UI.Events;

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
        GameMainUI.PageMakers = new(GameMainUI.PageMakers)
        {
            [GameMainButton.BtnRole] = static (ui, parent) => ui.CreateWidgetByType<TestPage>(parent),
        };
        WidgetTemplate("TestPage");
    }

    private sealed class TestPage : HomeChildPage
    {
        public readonly List<bool> Centred = [];

        public override void OnCenterOn(bool isSelf) => Centred.Add(isSelf);
    }

    private sealed class SoundLog : IUISoundPlayer
    {
        public readonly List<uint> Played = [];

        public uint PlayUISound(uint soundId, bool loop = false)
        {
            Played.Add(soundId);
            return (uint)Played.Count;
        }

        public void StopUISound(uint playingId)
        {
        }
    }

    private static void Open(params uint[] funcs) => OpenFunctions(funcs);

    private GameMainUI Home() => Open<GameMainUI>();

    private static void Swipe(GameMainUI ui, float dx)
    {
        var data = new PointerEventData();
        ui.Pager.OnStartDrag(data);
        ui.Content.AnchoredPosition += new Vector2(dx, 0);
        ui.Pager.OnDrag(data);
        ui.Pager.OnEndDrag(data);
    }

    private static float ContentXFor(int index) => -600f * index;

    [Fact]
    public void A_new_role_has_only_the_level_page_and_every_swipe_snaps_back_silently()
    {
        GameMainUI ui = Home();
        Assert.Equal([GameMainButton.BtnChallenge], ui.Pages.Select(p => p.m_type));
        Assert.Equal((0, GameMainButton.BtnChallenge), (ui.CurIndex, ui.GetCurPageIndex()));
        Assert.True(ui.IsSelected(GameMainButton.BtnChallenge));
        Swipe(ui, -300);
        Swipe(ui, 300);
        Assert.Equal(0, ui.CurIndex);
        Assert.DoesNotContain(GameMainUI.SysSoundSlideChapter, _sounds.Played);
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
        Assert.True(ui.IsLocked(GameMainButton.BtnChallenge));
        Open(3);
        Assert.False(ui.IsLocked(GameMainButton.BtnChallenge));
        Assert.True(ui.IsLocked(GameMainButton.BtnShop));
        Assert.False(GameMainUI.GetBtnLockStateByType(GameMainButton.BtnMax));
    }

    [Fact]
    public void Opening_the_equipment_function_inserts_its_page_first_and_the_level_page_stays_in_view()
    {
        GameMainUI ui = Home();
        Open(2, 3);
        Assert.Equal([GameMainButton.BtnRole, GameMainButton.BtnChallenge], ui.Pages.Select(p => p.m_type));
        Assert.Equal((1, 1), (ui.Pages[1].m_idx, ui.CurIndex));
        Assert.Equal(GameMainButton.BtnChallenge, ui.GetCurPageIndex());
        Assert.Equal(ContentXFor(1), ui.Content.AnchoredPosition.X, 3);
        Assert.False(ui.Pages[0].Visible);
        Assert.True(ui.Pages[1].Visible);
        Assert.Equal([false], ((TestPage)ui.Pages[0]).Centred);
        Assert.DoesNotContain(GameMainUI.SysSoundSlideChapter, _sounds.Played);
    }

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
        Assert.Equal(expected == 1 ? 0 : 1, _sounds.Played.Count(s => s == GameMainUI.SysSoundSlideChapter));
    }

    [Fact]
    public void A_click_turns_the_page_without_the_slide_sound_and_the_page_in_view_ignores_its_own_button()
    {
        Open(2, 3);
        GameMainUI ui = Home();
        At<Button>(ui, "TopLayout/bottom/m_goBg/m_imgChallengeBg/m_btnChallenge").OnClick.Invoke();
        Assert.Equal((1, 1), (ui.CurIndex, ui.LastIndex));
        At<Button>(ui, "TopLayout/bottom/m_goBg/m_imgEquipBg/m_btnEquip").OnClick.Invoke();
        Assert.Equal((0, 1), (ui.CurIndex, ui.LastIndex));
        Assert.True(ui.IsSelected(GameMainButton.BtnRole));
        Assert.False(ui.IsSelected(GameMainButton.BtnChallenge));
        Assert.DoesNotContain(GameMainUI.SysSoundSlideChapter, _sounds.Played);
        // A later swipe back does play it.
        Swipe(ui, -200);
        Assert.Equal(1, ui.CurIndex);
        Assert.Single(_sounds.Played, s => s == GameMainUI.SysSoundSlideChapter);
    }

    [Fact]
    public void The_button_of_a_page_this_build_lacks_opens_nothing()
    {
        Open(3, 4);
        GameMainUI ui = Home();
        ui.JumpPage(GameMainButton.BtnWuXue);
        Assert.Equal((0, GameMainButton.BtnChallenge), (ui.CurIndex, ui.GetCurPageIndex()));
        Assert.Single(ui.Pages);
    }
}
