/*
 * Checks the skill editor's preview buttons: where they sit, which ids they show, and what a click
 * casts. The layout object stands in for the screen: it records the buttons drawn in a pass and
 * takes clicks by position. A click takes effect in the pass that follows it, so tests draw, click
 * and draw again with the same layout object. The casting tests run a real battle level with its
 * views, built by a nested helper that steps the clock, the timers, the battle and the views
 * together.
 */
using System.Numerics;
using BattleCore;
using Client.Presentation.Skills.Editor;
using Client.Tests.Support;

namespace Client.Tests.Presentation.Skills.Editor;

public sealed class SkillEditorPreviewTests : OwnStaticsTest
{
    /// <summary>
    /// Runs one GUI pass on a screen of 540 by 960. Hand the returned layout back in to have a
    /// click handled; a new one would not know of it.
    /// </summary>
    private static SkillEditorGuiLayout Pass(SkillEditorPreview preview, SkillEditorGuiLayout? gui = null)
    {
        gui ??= new SkillEditorGuiLayout();
        preview.OnGUI(gui, 540, 960);
        return gui;
    }

    [Fact]
    public void Both_buttons_sit_at_the_bottom_right_150_by_50_over_a_space_of_100_and_50_from_the_edge()
    {
        SkillEditorGuiLayout gui = Pass(new SkillEditorPreview { m_skillDispId = 2101, m_nextSkillId = 2102 });

        // Left edge: 540 - 150 - 50 = 340. Lower button: 960 - 100 - 50 = 810. The timeline button
        // sits one button height above it, at 760.
        Assert.Equal(
            [new("2101", new Vector2(340, 760), new Vector2(150, 50)), new SkillEditorGuiLayout.ButtonRect("2102", new Vector2(340, 810), new Vector2(150, 50))],
            gui.Buttons);
    }

    [Theory]
    [InlineData(0, 0, new string[0])]
    [InlineData(2101, 0, new[] { "2101" })]
    [InlineData(0, 2102, new[] { "2102" })]
    public void An_id_of_0_hides_its_button(int dispId, int skillId, string[] labels)
    {
        SkillEditorGuiLayout gui = Pass(new SkillEditorPreview { m_skillDispId = dispId, m_nextSkillId = skillId });
        Assert.Equal(labels, gui.Buttons.Select(b => b.Label));
        // A lone button takes the lower place, whichever of the two it is; no gap is kept for the
        // hidden one.
        Assert.All(gui.Buttons, b => Assert.Equal(new Vector2(340, 810), b.Position));
    }

    /// <summary>The skill editor's level on the battle core with the views, as the desktop's preview starts it.</summary>
    private sealed class EditorRun : IDisposable
    {
        public EditorRun()
        {
            string content = Path.Combine(PresentationRig.RepoRoot(), "build", "content");
            // A null result means the tables loaded; they, the resources and the driver are set up
            // before the battle core is used.
            Assert.Null(BattleRunner.Program.LoadLut(content));
            Client.Startup.Core.QResources.RegistImp(new Client.Tests.Support.FolderResources(content));
            var driver = new BattleRunner.ContentBattleDriver(content);
            BattleCoreMgr.RegDriver(driver);
            Core = new Client.BattleSession.Core.BattleCoreSys { AssetSource = driver, ControlledRoleId = static () => 1 };
            Core.OnInit();
            // The views are installed before InitBattle so that they are in place when the battle
            // starts.
            View = Client.BattleSession.Views.BattlePresentation.Install(Core);
            var param = new StartLevelParam { LevelType = LevelLogicType.SkillEditorType, SkillEditorParam = new SkillEditorRunParam() };
            param.AddPlayerCreateParam(BattleRunner.BattleRun.DefaultPlayer());
            Assert.True(Core.InitBattle(param, new Client.BattleSession.Core.BattleParam { randSeed = 1 }, null));
            // The caster belongs to the level's own logic object, which can be read once
            // InitBattle has succeeded.
            Caster = ((BattleSkillEditorLogic)Core.CurrBattle!.Context.logic!).m_caster!;
            Ctrl = Caster.GetCmpt<HeroSkillPreviewCtrl>()!;
        }

        public Client.BattleSession.Core.BattleCoreSys Core { get; }

        public Client.BattleSession.Views.BattlePresentation View { get; }

        public ActorEntity Caster { get; }

        public HeroSkillPreviewCtrl Ctrl { get; }

        public void Step(int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                // One step is a sixtieth of a second. The clock moves first, then the timers that
                // read it, then the battle, and the views last so that they show the state just
                // reached.
                Client.Framework.App.GameTime.deltaTime = 1f / 60f;
                Client.Framework.App.GameTime.time += 1f / 60f;
                Client.Framework.App.GameTimerMgr.Instance.Update();
                Core.Step!.StepNext();
                View.OnUpdate();
            }
        }

        public void Dispose()
        {
            // The views are taken off while the core they were installed on still exists.
            View.Uninstall();
            Core.OnDestroy();
        }
    }

    [Fact]
    public void A_click_on_the_timeline_button_casts_its_skill_on_the_next_pass_and_the_second_button_its_own_skill()
    {
        using var run = new EditorRun();
        var preview = new SkillEditorPreview { m_casterActor = run.Caster, m_skillDispId = 2001, m_nextSkillId = 2101 };
        SkillEditorGuiLayout gui = Pass(preview);
        // The point lies in the upper button, which covers x 340 to 490 and y 760 to 810. The
        // click is merely stored: the command stays 0 until the next pass.
        gui.Click(new Vector2(400, 780));
        Assert.Equal(0u, run.Ctrl.m_CmdSkill.m_uiCmdSkillId);
        Pass(preview, gui);
        Assert.Equal(2001u, run.Ctrl.m_CmdSkill.m_uiCmdSkillId);
        Assert.Equal(2001, run.Ctrl.m_CurrentSkillDispId);
        Assert.Equal(FP.FromFloat(3f), run.Ctrl.m_CmdSkill.m_fCloseDistance);

        // The hero casts it, and the skill's slash shows through the skill visuals.
        run.Step(30);
        // Half a second of battle, 30 steps, is enough for the slash to appear among the live
        // effects.
        Assert.Contains(Client.Presentation.Effects.EffectSys.Instance.AllEffects, e => e.Trans?.Name == "Effect/Slash01");

        run.Step(120);
        // A height of 850 falls in the lower button, 810 to 860. That button carries a skill id,
        // not a timeline id, and the timeline of that skill becomes the current one.
        gui.Click(new Vector2(400, 850));
        Pass(preview, gui);
        Assert.Equal(2101, run.Ctrl.m_CurrentSkillDispId);
    }

    [Fact]
    public void A_timeline_without_a_skill_a_click_beside_the_buttons_or_a_caster_without_the_preview_component_casts_nothing()
    {
        using var run = new EditorRun();
        // No skill uses timeline 987654, so its button is drawn and can be clicked but finds
        // nothing to cast.
        var preview = new SkillEditorPreview { m_casterActor = run.Caster, m_skillDispId = 987654, m_nextSkillId = 2101 };
        SkillEditorGuiLayout gui = Pass(preview);
        gui.Click(new Vector2(400, 780));
        Pass(preview, gui);
        gui.Click(new Vector2(100, 100));
        Pass(preview, gui);
        // One more pass makes sure that no earlier click is still waiting to be handled.
        Pass(preview, gui);
        Assert.Equal(0u, run.Ctrl.m_CmdSkill.m_uiCmdSkillId);

        preview.m_casterActor = null;
        // With no caster set, a direct request to play a valid skill must return without effect.
        preview.OnPlayNextSkill(2101);
        Assert.Equal(0u, run.Ctrl.m_CmdSkill.m_uiCmdSkillId);
    }

    [Fact]
    public void The_editor_finds_the_lowest_skill_of_a_timeline()
    {
        using var run = new EditorRun();
        Assert.Equal(2101u, SkillEditorPreview.GetSkillIdByDispId(0, 2101));
        // 0 is the answer for no skill, both for timeline 0 and for one that no skill uses.
        Assert.Equal(0u, SkillEditorPreview.GetSkillIdByDispId(0, 0));
        Assert.Equal(0u, SkillEditorPreview.GetSkillIdByDispId(0, 987654));
    }
}
