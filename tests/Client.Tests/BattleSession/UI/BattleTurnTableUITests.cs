/*
 * Runs the turntable window through its real timers and checks what a player would notice: lit
 * slots, sounds, trail objects and the moment it closes. The constructor supplies node templates,
 * a recording sound player and a listener that closes the window when asked. OpenBox starts a show
 * for a number of skills, and FramesWhile then runs frames until a condition ends, so tests wait
 * for a phase instead of counting its frames. Some tests call the window's update methods directly
 * once the phase they need has begun.
 */
using Client.Presentation.Audio;
using BattleCore;
using Client.Session.BattleConfig;
using Client.BattleSession.Level;
using Client.BattleSession.UI;
using Client.Framework.Events;
using Client.UI.Common;
using Engine.UI.Tweens;
using TestSupport;

namespace Client.Tests.BattleSession.UI;

/// <summary>The turntable's show on the 16-slot wheel, run on its unscaled timers: steps per phase and the slots lit.</summary>
public sealed class BattleTurnTableUITests : BattleHudTest
{
    private const int Slots = 16;
    private readonly List<uint> _sounds = [];
    private readonly List<uint> _boxes = [];
    private int _closes;

    public BattleTurnTableUITests()
    {
        TextRows((21130001, 1, "获得{0}个技能", "{0} skills"), (21170001, 0, "双击跳过", "double tap"));
        UISound.Player = new Sounds(_sounds);
        BattleModeCommands.SelectBoxSkill = _boxes.Add;
        Client.Session.Player.PlayerData player = Client.Session.DataCenterSys.Instance.CreatePlayerData();
        player.Level = 10;
        Hud.CurrentPlayer = () => player;
        string[] slots = Enumerable.Range(0, Slots).Select(i => "m_tfItemNode/slot" + i).ToArray();
        Template("BattleTurnTableUI", [.. slots, "m_textTalkContext", "m_textJumpTips", "m_tfCloneItemNode", "m_goSelectEffect/t0",
            "m_goSelectEffect/t1", "m_goSelectEffect/t2", "m_goSelectEffect/t3", "m_goSelectEffect/t4", "m_imgClickRect",
            "m_tfYanHua3EffectNode", "m_tfYanHua5EffectNode"]);
        WidgetTemplate("BattleTurnTableItem", "m_imgIcon", "m_imgOnSelect");
        // This listener closes the window on the close event, and the tests that wait for the
        // window to go rely on it. _closes counts the events, which shows whether a skip asks for
        // closing more than once.
        GameEvent.AddListener(IBattleUI_Event.CloseBattleTurnTable, () =>
        {
            _closes++;
            Window<BattleTurnTableUI>()?.Close();
        });
    }

    protected override IEnumerable<(int Id, float Value)> ExtraParams => [(278, 5f)];

    /// <summary>
    /// Records the IDs in the order they are played. The returned handle is the count after adding,
    /// so it starts at 1 and differs for each sound; stopping leaves no trace.
    /// </summary>
    private sealed class Sounds(List<uint> played) : IUISoundPlayer
    {
        public uint PlayUISound(uint soundId, bool loop = false)
        {
            played.Add(soundId);
            return (uint)played.Count;
        }

        public void StopUISound(uint playingId)
        {
        }
    }

    /// <summary>
    /// Only the number of skills matters to the show, so the IDs are just 1 up to that number. The
    /// GID of 9 is what must come back through SelectBoxSkill.
    /// </summary>
    private BattleTurnTableUI OpenBox(int skills) =>
        Open<BattleTurnTableUI>(w => w.Init(new LevelBoxEventParam { RoleId = 1, GID = 9, WillLearnSkillList = [.. Enumerable.Range(1, skills)] }));

    /// <summary>One frame of 10 ms: the timers, the windows, then the tweens on the unscaled clock.</summary>
    private void ShowFrame()
    {
        Tick();
        Tweens.Step(0f, 0.01f);
    }

    /// <summary>
    /// Tests the condition before each frame and returns the frames run, so the result is 0 if it
    /// is false at the start. The cap turns a stuck show into a failure instead of an endless loop.
    /// </summary>
    private int FramesWhile(Func<bool> condition)
    {
        int frames = 0;
        while (condition())
        {
            ShowFrame();
            Assert.True(++frames < 100_000, "the show never moved on");
        }
        return frames;
    }

    private int Count(uint sound) => _sounds.Count(s => s == sound);

    /// <summary>
    /// Sorted by slot index, so the order of flashing is lost: a landing on 0, 15, 14, 13 reads
    /// here as 0, 13, 14, 15.
    /// </summary>
    private static int[] Flashed(BattleTurnTableUI ui) =>
        [.. ui.Items.Where(i => i.FlashCount > 0).Select(i => i.GetIndex()).OrderBy(i => i)];

    /// <summary>
    /// Steps are counted by their sounds, one for each. With four or five skills the run sound is
    /// heard 160 times, as two runs of 80 with the chase and the spread between them.
    /// </summary>
    [Theory]
    [InlineData(1, 80, 0, false, new[] { 0 }, 2f)]
    [InlineData(2, 80, 65, false, new[] { 0, 5, 10 }, 1f)]
    [InlineData(3, 80, 65, false, new[] { 0, 5, 10 }, 1f)]
    [InlineData(4, 160, 65, true, new[] { 0, 13, 14, 15 }, 2f)]
    [InlineData(5, 160, 65, true, new[] { 0, 12, 13, 14, 15 }, 2f)]
    public void A_box_runs_its_phases_lights_its_slots_and_closes_after_its_delay(int skills, int runSteps, int chaseSteps, bool spread,
        int[] slots, float closeDelay)
    {
        BattleTurnTableUI ui = OpenBox(skills);
        bool spreadSeen = false;
        FramesWhile(() =>
        {
            // The spread is over by the time the show closes, so it has to be noticed on the
            // frames in between.
            spreadSeen |= ui.IsSpreading;
            return !ui.IsClosing;
        });

        Assert.Equal((runSteps, chaseSteps, spread), (Count((uint)SysEffectSoundID.SysSoundBattleZhuanPanZg),
            Count((uint)SysEffectSoundID.SysSoundBattleZhuanPanSzg), spreadSeen));
        Assert.Equal(spread ? 1 : 0, Count((uint)SysEffectSoundID.SysSoundBattleZhuanPanHd));
        Assert.Equal(slots, Flashed(ui));
        Assert.Equal((uint)SysEffectSoundID.SysSoundBattleZhuanPanXd, _sounds[^1]);
        Assert.Equal(0, ui.StarIndex);
        int frames = FramesWhile(() => Window<BattleTurnTableUI>() != null);
        // Frames of 10 ms are turned into seconds. The margins allow for the frame on which
        // closing is noticed and those on which the timer and the window finish.
        Assert.InRange(frames * 0.01f, closeDelay - 0.015f, closeDelay + 0.025f);
        Assert.Equal([9u], _boxes);
    }

    [Fact]
    public void The_head_moves_one_slot_a_step_and_the_first_run_shows_one_trail_object_the_second_five()
    {
        BattleTurnTableUI ui = OpenBox(4);
        Assert.Equal((BattleTurnType.OneReward, 1), (ui.CurTableType, ui.ShownTrailCount));
        FramesWhile(() => Count((uint)SysEffectSoundID.SysSoundBattleZhuanPanZg) < 20);
        // The twenty steps make one full lap of 16 and four slots more, so the head stands on slot
        // 4 and one lap is recorded.
        FramesWhile(() => ui.StarIndex != 20 % Slots);
        Assert.Equal(1u, ui.RecordTurnTimes);

        FramesWhile(() => !ui.IsSpreading);
        FramesWhile(() => ui.IsSpreading);
        Assert.Equal((BattleTurnType.FiveReward, 5, true), (ui.CurTableType, ui.ShownTrailCount, ui.IsRunning));
    }

    [Fact]
    public void The_spread_lights_the_whole_wheel_then_switches_it_off_from_slot_2()
    {
        BattleTurnTableUI ui = OpenBox(4);
        FramesWhile(() => !ui.IsSpreading);
        Assert.All(ui.Items, i => Assert.False(i.BoundActive("m_imgOnSelect")));
        // The update is called directly with no frames between, so the window's own timer cannot
        // add steps to the nine counted here.
        for (int i = 0; i < 9; i++)
            ui.OnTurnTableAnim5Update();
        Assert.All(ui.Items, i => Assert.True(i.BoundActive("m_imgOnSelect")));
        // The held step stays on slot 2 and switches it off; the sweep back then takes two slots a step.
        ui.OnTurnTableAnim5Update();
        Assert.Equal([2], ui.Items.Where(i => !i.BoundActive("m_imgOnSelect")).Select(i => i.GetIndex()));
        ui.OnTurnTableAnim5Update();
        Assert.Equal([1, 2, 3], ui.Items.Where(i => !i.BoundActive("m_imgOnSelect")).Select(i => i.GetIndex()).OrderBy(i => i));
        Assert.True(ui.IsSpreading);
    }

    [Fact]
    public void The_chase_lights_exactly_three_slots_five_apart()
    {
        BattleTurnTableUI ui = OpenBox(2);
        FramesWhile(() => !ui.IsChasing);
        ui.OnTurnTableAnim3Update();
        ui.OnTurnTableAnim3Update();
        Assert.Equal([0, 5, 10], ui.Items.Where(i => i.BoundActive("m_imgOnSelect")).Select(i => i.GetIndex()));
        ui.OnTurnTableAnim3Update();
        Assert.Equal([1, 6, 11], ui.Items.Where(i => i.BoundActive("m_imgOnSelect")).Select(i => i.GetIndex()));
    }

    /// <summary>
    /// The arrays hold flashes per slot, not slot numbers: { 2 } means slot 0 flashed twice, and
    /// the row for three skills has a 1 at 0, 5 and 10. Slots beyond an array must have none.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1 })]
    [InlineData(2, new[] { 2 })]
    [InlineData(3, new[] { 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1 })]
    [InlineData(4, new[] { 4 })]
    [InlineData(5, new[] { 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 1, 1 })]
    public void A_skip_lands_at_once_by_the_number_of_skills_and_closes_a_second_later(int skills, int[] flashesPerSlot)
    {
        BattleTurnTableUI ui = OpenBox(skills);
        for (int i = 0; i < 30; i++)
            ShowFrame();
        ui.OnJump();

        Assert.Equal((false, false, false, true), (ui.IsRunning, ui.IsChasing, ui.IsSpreading, ui.IsClosing));
        int[] flashes = [.. ui.Items.Select(i => i.FlashCount)];
        Assert.Equal(flashesPerSlot, flashes.Take(flashesPerSlot.Length));
        Assert.All(flashes.Skip(flashesPerSlot.Length), n => Assert.Equal(0, n));
        int frames = FramesWhile(() => Window<BattleTurnTableUI>() != null);
        Assert.InRange(frames * 0.01f, 0.985f, 1.025f);
        Assert.Equal(1, _closes);
    }

    [Fact]
    public void A_second_skip_does_nothing_and_no_phase_starts_after_a_skip()
    {
        BattleTurnTableUI ui = OpenBox(2);
        ui.OnJump();
        int flashed = ui.Items.Sum(i => i.FlashCount);
        ui.OnJump();
        // Starts the later phases by hand, as a hand-over arriving after the skip would. Both
        // calls must leave the closing show alone.
        ui.StartTurnTableAnim3();
        ui.StartTurnTableAnim5();

        Assert.Equal(flashed, ui.Items.Sum(i => i.FlashCount));
        Assert.Equal((false, false), (ui.IsChasing, ui.IsSpreading));
    }

    [Fact]
    public void The_landing_flash_fades_out_and_back_in_three_tenths_each_way_on_the_unscaled_clock()
    {
        BattleTurnTableUI ui = OpenBox(1);
        BattleTurnTableItem item = ui.Items[3];
        item.ShowOnSelectEffect(true);
        // Steps one leg of the flash, with 0 for the scaled clock. Alpha goes from 1 to 0 and then
        // back to 1, and the highlight stays active afterwards.
        Tweens.Step(0f, BattleTurnTableItem.FlashTime);
        Assert.Equal(0f, item.SelectAlpha, 0.01f);
        Tweens.Step(0f, BattleTurnTableItem.FlashTime);
        Assert.Equal(1f, item.SelectAlpha, 0.01f);
        Assert.True(item.BoundActive("m_imgOnSelect"));
    }
}
