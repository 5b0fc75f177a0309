/*
 * Checks the skill editor level, in which one caster stands at the origin, previews skills on
 * command and bounces bullets inside a square view. Each level test begins with StartEditor, which
 * passes the editor settings (or null) through the start parameters; only after that do Editor and
 * its m_caster have anything to return. From there the tests move time on with Steps, place
 * monsters with Enemy and read the results from the caster's HeroSkillPreviewCtrl or SkillCaster.
 * Skill display data that a test needs is put into Driver.SkillDisps before it is looked up.
 */
using Battle.Tests.Util;
using Battle.Tests.Skills;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Levels;

public sealed class SkillEditorLevelTests : NormalLevelTest, IClassFixture<Battle.Tests.Math.LutFixture>
{
    private const uint MainAttack = 2001;
    private const uint Monster = 20001;

    public SkillEditorLevelTests(SampleBattleTablesFixture sample, Battle.Tests.Math.LutFixture lut)
        : base(sample)
    {
        lut.Load();
        SampleTimelines.ServeTo(Driver);
    }

    /// <summary>
    /// The cast holds only once StartEditor has run, since the level type chosen there decides
    /// which logic the battle carries.
    /// </summary>
    private BattleSkillEditorLogic Editor => (BattleSkillEditorLogic)Battle.m_logic!;

    /// <summary>
    /// Cloth 5 and model 7 go in as the player's own choice, so the first test can see the level
    /// overwrite them with the configured defaults. A null param is passed on as it is and gives a
    /// level without a caster.
    /// </summary>
    private bool StartEditor(SkillEditorRunParam? param) => StartLevel(level: 0, type: LevelLogicType.SkillEditorType, setup: p =>
    {
        p.SkillEditorParam = param;
        p.GetPlayerParam(0).clothID = 5;
        p.GetPlayerParam(0).ModelID = 7;
    });

    /// <summary>
    /// Puts the monster on the defending side, opposite the attacking caster, so that the preview
    /// can pick it as a target.
    /// </summary>
    private ActorEntity Enemy(TSVector at)
    {
        ActorEntityCreateData data = ActorEntityCreateData.CreateMonsterCreateData(Context, Monster, ActorEntitySide.SideDef);
        data.SetBornPos(at, TSVector.forward);
        return Context.actorMgr.CreateActorEntity(data, true)!;
    }

    [Fact]
    public void The_editor_casts_a_skill_command_from_its_caster_at_the_origin()
    {
        Assert.True(StartEditor(new SkillEditorRunParam()));
        Assert.True(Context.IsSkillEditor);
        ActorEntity caster = Editor.m_caster!;
        Assert.Equal(TSVector.zero, caster.Position);
        Assert.NotNull(caster.GetCmpt<HeroSkillPreviewCtrl>());
        // The player caster wears the default cloth and body, changed in the start parameters themselves.
        Assert.Equal((uint)Tables.ParamConfigMgr.GetIntParam(FuncIdDef.DefaultClothID), Battle.m_logic!.m_startParam!.GetPlayerParam(0).clothID);
        Assert.Equal((uint)Tables.ParamConfigMgr.GetIntParam(FuncIdDef.MaleDefaultBodyID), Battle.m_logic.m_startParam.GetPlayerParam(0).ModelID);

        // The level gave the caster a command queue, so a skill command reaches it.
        Input.SendSkillCmd(caster, MainAttack);
        Steps(1);
        Assert.Equal(MainAttack, caster.SkillCaster!.CurrSkillId);
        Assert.Equal(TSVector.zero, caster.Position);
    }

    [Fact]
    public void A_monster_caster_is_made_from_its_id_on_the_attacking_side()
    {
        // A nonzero casterResID replaces the player caster: the monster stands at the origin on
        // the attacking side and the player list stays empty.
        Assert.True(StartEditor(new SkillEditorRunParam { casterResID = Monster }));
        ActorEntity caster = Editor.m_caster!;
        Assert.Equal(ActorEntityType.eMonster, caster.ActorType);
        Assert.Equal(ActorEntitySide.SideAtk, caster.ActorEntitySide);
        Assert.Equal(TSVector.zero, caster.Position);
        Assert.Empty(Context.actorMgr.GetPlayerEntityList());
    }

    [Fact]
    public void Without_editor_settings_the_level_stays_empty_and_never_ends()
    {
        Assert.True(StartEditor(null));
        Assert.Null(Editor.m_caster);
        Steps(600);
        Assert.False(Context.IsBattleFinish);
        // With a caster at the origin this same point would lie in the view, so the false answer
        // comes from the missing caster alone.
        Assert.False(Editor.IsBulletInView(TSVector2.zero, TSVector2.zero, 0));
    }

    [Fact]
    public void The_level_never_finishes_by_itself()
    {
        Assert.True(StartEditor(new SkillEditorRunParam()));
        // At 60 steps a second this is 200 s of battle time.
        Steps(60 * 200);
        Assert.False(Context.IsBattleFinish);
        Assert.False(Battle.m_hasProcessBattleFin);
    }

    /// <summary>
    /// The edges belong to the view: an offset of exactly 8 on either axis is inside and 8.0001 is
    /// outside. In the last row the caster moves to x = 10, so a bullet at (17, 3) is only (7, 3)
    /// away and counts as inside.
    /// </summary>
    [Theory]
    [InlineData("8", "0", true)]
    [InlineData("8.0001", "0", false)]
    [InlineData("0", "-8", true)]
    [InlineData("0", "-8.0001", false)]
    [InlineData("17", "3", true)]
    public void The_bullet_view_is_the_square_of_half_size_eight_around_the_caster_wherever_it_moves(string dx, string dz, bool inView)
    {
        Assert.True(StartEditor(new SkillEditorRunParam()));
        // The numbers travel as strings because an attribute cannot hold a decimal, and a double
        // would blur a value such as 8.0001. The second component of the vector is the world's z.
        var bullet = new TSVector2((FP)decimal.Parse(dx, System.Globalization.CultureInfo.InvariantCulture), (FP)decimal.Parse(dz, System.Globalization.CultureInfo.InvariantCulture));
        if (bullet.x > 9)
            Editor.m_caster!.Position = new TSVector(10, 0, 0);
        // The caster position a bullet reports does not move the square.
        Assert.Equal(inView, Editor.IsBulletInView(bullet, new TSVector2(100, 100), 0));
        Assert.Equal(new TSVector2(8, 8), Editor.GetRangeConfig());
    }

    [Fact]
    public void A_segment_through_a_corner_reflects_on_the_low_x_edge_first_and_one_inside_reflects_on_nothing()
    {
        Assert.True(StartEditor(new SkillEditorRunParam()));
        // The segment meets the square exactly at its corner (-8, 8), where the low x and the high
        // z edge both qualify. The normal (1, 0, 0) shows that the x edge wins, and that normals
        // point into the square.
        Assert.True(Editor.GetIntersectionPoint(new TSVector2(-9, 9), new TSVector2(-7, 7), TSVector2.zero, 0, out TSVector normal));
        Assert.Equal(new TSVector(1, 0, 0), normal);
        // Leaving from the inside also counts as a hit: the path crosses z = 8 and the normal
        // points back, towards lower z.
        Assert.True(Editor.GetIntersectionPoint(new TSVector2(0, 0), new TSVector2(0, 9), TSVector2.zero, 0, out normal));
        Assert.Equal(new TSVector(0, 0, -1), normal);
        // A miss must also reset the out normal to zero, because the variable still holds the one
        // from the hit before.
        Assert.False(Editor.GetIntersectionPoint(new TSVector2(1, 1), new TSVector2(2, 2), TSVector2.zero, 0, out normal));
        Assert.Equal(TSVector.zero, normal);
    }

    [Fact]
    public void The_preview_casts_at_the_nearest_enemy_and_ignores_a_second_command_while_the_first_waits()
    {
        Assert.True(StartEditor(new SkillEditorRunParam()));
        ActorEntity caster = Editor.m_caster!;
        Steps(120);
        // The farther enemy is created first, so picking the one 3 units away cannot come from
        // creation order.
        ActorEntity far = Enemy(new TSVector(0, 0, 6));
        ActorEntity near = Enemy(new TSVector(3, 0, 0));
        HeroSkillPreviewCtrl preview = caster.GetCmpt<HeroSkillPreviewCtrl>()!;
        Assert.Same(near, preview.GetAttackableTarget(MainAttack));
        Assert.NotSame(far, near);

        // Busy with one cast, the caster keeps the next command waiting; a second one 0.1 s later is dropped.
        caster.SkillCaster!.PlaySkill(MainAttack, 0, true, true, false);
        preview.DoSkill(2002, 2002, 0, (FP)2.5m, null);
        // The target is chosen when the command is stored, not when the waiting cast finally
        // begins.
        Assert.Same(near, preview.m_CmdSkill.m_SkillTarget);
        Steps(6);
        preview.DoSkill(2003, 2003, 0, (FP)2.5m, null);
        Assert.Equal(2002u, preview.m_CmdSkill.m_uiCmdSkillId);
        // Waits until the caster is free and the stored command is used up, which sets its id back
        // to 0. The limit of 600 steps turns a command that never runs into a failed assertion
        // instead of an endless loop.
        for (int i = 0; i < 600 && preview.m_CmdSkill.m_uiCmdSkillId != 0; i++)
            Steps(1);
        Assert.Equal(0u, preview.m_CmdSkill.m_uiCmdSkillId);
        Assert.Null(preview.m_CmdSkill.m_SkillTarget);
        // Once consumed, a new command is taken at once.
        preview.DoSkill(2003, 2003, 0, (FP)2.5m, null);
        Assert.Equal(2003u, preview.m_CmdSkill.m_uiCmdSkillId);
    }

    /// <summary>
    /// The second translate element is a jump in every row, so the false row passes only if the
    /// first element alone decides.
    /// </summary>
    [Theory]
    [InlineData(SkillMoveDestType.SKILL_JUMP_TO_POS, true)]
    [InlineData(SkillMoveDestType.SKILL_MOVE_SELF_RANDE, true)]
    [InlineData(SkillMoveDestType.SKILL_MOVE_DEST_FORWARD, false)]
    public void A_skill_is_a_jump_by_its_first_translate_element(SkillMoveDestType dest, bool jump)
    {
        Driver.SkillDisps["SkillDisp/2002"] = new SkillDispData
        {
            m_allElemTranslate = new[] { new SkillElemTranslate { m_transParam = { m_destType = dest } }, new SkillElemTranslate { m_transParam = { m_destType = SkillMoveDestType.SKILL_JUMP_TO_POS } } },
        };
        Assert.Equal(jump, HeroSkillPreviewCtrl.IsSkillJumpType(Tables, 2002));
        // A skill id without any data is answered with false rather than an exception.
        Assert.False(HeroSkillPreviewCtrl.IsSkillJumpType(Tables, 999999));
    }

    [Fact]
    public void Without_an_enemy_a_jump_skill_is_aimed_its_attack_range_ahead_and_another_is_cast_without_a_target()
    {
        // Replaces the display data of skill 2002 before the level starts: a jump as first
        // translate element makes it a jump skill, and the animation element gives it a duration
        // of 1.
        Driver.SkillDisps["SkillDisp/2002"] = new SkillDispData
        {
            m_allElemAnimation = new[] { new SkillElemAnimation { m_animatorTime = new SkillAnimationTime { m_durTime = 1 } } },
            m_allElemTranslate = new[] { new SkillElemTranslate { m_transParam = { m_destType = SkillMoveDestType.SKILL_JUMP_TO_POS } } },
        };
        Assert.True(StartEditor(new SkillEditorRunParam()));
        ActorEntity caster = Editor.m_caster!;
        Steps(120);
        HeroSkillPreviewCtrl preview = caster.GetCmpt<HeroSkillPreviewCtrl>()!;

        preview.DoSkill(2002, 2002, 0, (FP)2.5m, null);
        Steps(1);
        SkillPlayData jump = caster.SkillCaster!.CurrPlayData!;
        Assert.Equal(2002u, jump.m_skillId);
        Assert.True(jump.m_hasDestPos);
        // From the origin, facing forward: 2.5 units (25 tenths) ahead.
        Assert.Equal(FP.Zero, jump.m_destPos.x);
        Assert.InRange((double)jump.m_destPos.z.AsFloat(), 2.499, 2.501);

        // Ends the jump first, so the next command finds a free caster and does not have to wait
        // behind it.
        caster.SkillCaster.StopAllSkill();
        Steps(1);
        preview.DoSkill(MainAttack, 2001, 0, (FP)2.5m, null);
        Steps(1);
        Assert.Equal(MainAttack, caster.SkillCaster.CurrSkillId);
        Assert.False(caster.SkillCaster.CurrPlayData!.m_hasDestPos);
    }
}
