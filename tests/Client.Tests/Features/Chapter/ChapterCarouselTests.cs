/*
 * Checks where SelectChapterUI puts its chapter cards, how large it draws them and when it plays a
 * sound. The constructor supplies three chapters with one level apiece, loads the content
 * templates and installs a fake player and a recording sound player, all before a test opens the
 * window through OpenOn. The tests then drive the window by arrow calls or queued pointer input
 * and measure the result with Offset and Scale. Card indices start at zero, so chapter 2 is card
 * 1, and index 3 lies one past the three configured chapters.
 */
using Client.BattleSession.Windows;
using Client.Features.Chapter;
using Client.Features.Sweep;
using Client.Presentation.Audio;
using Client.Session.BattleConfig;
using Client.Session.Player;
using Client.Tests.BattleSession.Chapter;
using Client.Tests.BattleSession.UI;
using Client.Tests.BattleSession.Windows;
using Client.Tests.Support;
using Client.UI.Common;
using Engine.UI.Controls;
using Engine.UI.Layout;

namespace Client.Tests.Features.Chapter;

/// <summary>The chapter carousel over the content's templates: the centred card sits in the middle of the view at
/// full size, its neighbours at half, and a swipe longer than 30 units moves exactly one card.</summary>
public sealed class ChapterCarouselTests : BattleHudTest
{
    private readonly List<uint> _sounds = [];

    public ChapterCarouselTests()
    {
        Table("ChapterConfig", new[] { ChapterRows.Chapter(1, 1, 1), ChapterRows.Chapter(2, 1, 2), ChapterRows.Chapter(3, 1, 3) });
        Table("LevelBaseConfig", new[] { ChapterRows.Level(101, 1, 1), ChapterRows.Level(201, 2, 1), ChapterRows.Level(301, 3, 1) });
        foreach (string name in new[] { "SelectChapterUI", "SelectChapterUIItem", "SwitchTabItem", "SaoDangRewardCell" })
            ContentTemplate(name);
        PlayerLevelData progress = ChapterRows.Progress((1, [(101, 1)]), (2, [(201, 1)]), (3, [(301, 0)]));
        var player = new FakePlayerState { LevelData = progress };
        // The chapter count is set for all difficulties, so no card's state depends on which
        // difficulty a test opens.
        foreach (LevelDifficultType d in Enum.GetValues<LevelDifficultType>())
            player.Chapters[d] = 3;
        UI.Services.Override<IPlayerState>(player);
        UISound.Player = new Sounds(_sounds);
    }

    private sealed class Sounds(List<uint> played) : IUISoundPlayer
    {
        /// <summary>
        /// Returns the number of sounds played so far, so ids start at 1 and differ from call to
        /// call.
        /// </summary>
        public uint PlayUISound(uint soundId, bool loop = false)
        {
            played.Add(soundId);
            return (uint)played.Count;
        }

        public void StopUISound(uint playingId)
        {
        }
    }

    private SelectChapterUI OpenOn(uint level) => Open<SelectChapterUI>(ui => ui.InitUI(level, LevelDifficultType.DifficultNormal));

    private static RectTransform Viewport(SelectChapterUI ui) => Find<RectTransform>(ui, "m_rectContainer/m_scrollChapter/Viewport");

    /// <summary>How far a card's centre is from the view's centre, in interface units.</summary>
    private static float Offset(SelectChapterUI ui, int card)
    {
        // The result is signed and zero when centred. The card's centre is converted into the
        // viewport's space first, because the two rectangles have different parents and their raw
        // positions can't be compared.
        RectTransform view = Viewport(ui);
        RectTransform rect = ui.Cards[card].sceneObject!.GetComponent<RectTransform>()!;
        return Client.UI.Framework.UIScrollGeometry.CenterIn(view, rect).X - view.Rect.Center.X;
    }

    /// <summary>
    /// Reads the card's first child, which is the node the carousel scales; the card's root is not
    /// what this measures.
    /// </summary>
    private static float Scale(SelectChapterUI ui, int card) => ui.Cards[card].sceneObject!.Transform.GetChild(0).LocalScale.X;

    [Fact]
    public void Opening_centres_the_levels_chapter_at_once_at_full_size_with_half_sized_neighbours_and_no_sound()
    {
        SelectChapterUI ui = OpenOn(201);
        Assert.Equal(1, ui.CurSelectIdx);
        Assert.Equal(0f, Offset(ui, 1), 0.5f);
        // The position is already right before this frame, while the scales are read after it.
        Tick();
        Assert.Equal(1f, Scale(ui, 1), 0.01f);
        Assert.Equal(0.5f, Scale(ui, 0), 0.01f);
        Assert.Equal(0.5f, Scale(ui, 2), 0.01f);
        Assert.Empty(_sounds);
    }

    [Fact]
    public void An_arrow_centres_the_next_card_at_once_without_the_slide_sound()
    {
        SelectChapterUI ui = OpenOn(101);
        Assert.Equal(0f, Offset(ui, 0), 0.5f);
        ui.OnClickRightBtn();
        Assert.Equal(1, ui.CurSelectIdx);
        Assert.Equal(0f, Offset(ui, 1), 0.5f);
        ui.OnClickRightBtn();
        // The third click goes from card 2 to card 3, beyond the last configured chapter, and that
        // card is centred like the others.
        ui.OnClickRightBtn();
        Assert.Equal(3, ui.CurSelectIdx);
        Assert.Equal(0f, Offset(ui, 3), 0.5f);
        Assert.Empty(_sounds);
    }

    /// <summary>
    /// Distances are in interface units and start from card 1: -80 drags left to card 2, 80 drags
    /// right to card 0, and -20 stays under the 30-unit threshold and returns to card 1.
    /// </summary>
    [Theory]
    [InlineData(-80f, 2)]
    [InlineData(80f, 0)]
    [InlineData(-20f, 1)]
    public void A_swipe_past_the_threshold_moves_one_card_with_the_slide_sound_and_a_short_one_snaps_back(float dx, int centred)
    {
        SelectChapterUI ui = OpenOn(201);
        // The card under the view's centre, in screen pixels (y down).
        System.Numerics.Vector2 at = Screen(0, 180);
        Step();
        Engine.Input.QueuePointer(0, at, true);
        Step();
        // The drag arrives as four equal moves with a Step after each, not as one jump. The factor
        // 540/750 turns interface units into screen pixels, so -80 units end 57.6 pixels to the
        // left.
        for (int i = 1; i <= 4; i++)
        {
            Engine.Input.QueuePointer(0, at + new System.Numerics.Vector2(dx * i / 4 * 540f / 750f, 0), true);
            Step();
        }
        Engine.Input.QueuePointer(0, at + new System.Numerics.Vector2(dx * 540f / 750f, 0), false);
        Step();
        Assert.Equal(centred, ui.CurSelectIdx);
        // Staying on card 1 must be silent; a change of card plays the slide sound exactly once.
        Assert.Equal(centred == 1 ? [] : [(uint)SysEffectSoundID.SysSoundSlideChapter], _sounds);
        // Unlike an arrow click, a released swipe is given time to settle: 200 ticks of 0.02 make
        // 4 seconds before the offset is measured, with a wider tolerance.
        for (int i = 0; i < 200; i++)
            Tick(0.02f, 0.02f);
        Assert.Equal(0f, Offset(ui, centred), 1f);
    }
}
