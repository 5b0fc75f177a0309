/*
 * Runs single timeline elements (translation, rotation, buff, effect and sound) in a stepped
 * battle and checks what they do to the caster. Timeline checks a JSON fragment with the content
 * builder's own step and serves it as the timeline of skill 2002; Fight then sets up the two
 * actors, and the test plays the skill and steps on. The timeline must be in the driver before
 * PlaySkill asks for it.
 */
using Battle.Tests.Util;
using Battle.Tests.BattleWorld;
using Battle.Tests.Tables;
using BattleCore;
using ContentBuilder.Skills;

namespace Battle.Tests.Skills;

public sealed class SkillElementTests : WorldTest
{
    // An active sample skill without cost or cooldown whose timeline each test writes.
    private const uint Skill = 2002;

    public SkillElementTests(SampleBattleTablesFixture sample)
        : base(sample)
    {
    }

    private void Timeline(string elements)
    {
        var errors = new List<string>();
        // Each fragment is joined to a 1 s animation that does not aim, so the play has a length
        // and its first handle is the animation's. The fragment holds the object's further members
        // without outer braces. Any error from the check fails the test before the battle starts.
        SkillDispData? data = SkillDispStep.Check(
            "{\"m_allElemAnimation\": [{\"m_needAimToTargetDir\": false, \"m_animatorTime\": {\"m_durTime\": 1}}], " + elements + "}",
            "skilldisp/2002.json", errors);
        Assert.Empty(errors);
        Driver.SkillDisps["SkillDisp/2002"] = data;
    }

    private (ActorEntity Player, ActorEntity Monster) Fight()
    {
        StartBattle(views: false);
        ActorEntity player = AddPlayer();
        // The player is given its movement component here and linked to it through MoveCmpt, so
        // that translations have something to move.
        player.MoveCmpt = player.AddCmpt<ActorMoveCmpt>();
        ActorEntityCreateData data = ActorEntityCreateData.CreateMonsterCreateData(Context, 20001, ActorEntitySide.SideDef);
        // The spot is off both axes, so a jump or turn to the target has to get x and z right.
        data.SetBornPos(new TSVector(4, 0, 3), TSVector.forward);
        ActorEntity monster = Context.actorMgr.CreateActorEntity(data, false)!;
        return (player, monster);
    }

    [Fact]
    public void A_jump_to_the_target_lasts_its_element_peaks_at_a_quarter_of_the_fall_and_lands_on_the_target()
    {
        Timeline("""
            "m_allElemTranslate": [{
              "m_triggleStart": {"m_eventType": 1, "m_eventTime": 0.2},
              "m_triggleStop": {"m_eventType": 1, "m_eventTime": 0.7},
              "m_transParam": {"m_destType": 1, "m_gravity": 100}
            }]
            """);
        var (player, monster) = Fight();
        player.SkillCaster!.PlaySkill(Skill, 0, true, true, false);
        FP peak = FP.Zero;
        bool translating = false;
        // The steps run past the element's stop at 0.7 s, so the state after landing is checked as
        // well.
        for (int i = 0; i < 50; i++)
        {
            RunFrames(1);
            peak = TSMath.Max(peak, player.Position.y);
            // CanBeBackOff must turn false on at least one step of the jump and be true again
            // after it.
            translating |= !player.BuffMgr!.CanBeBackOff();
        }
        // gravity × T² / 8 with T = 0.5 s.
        Assert.True(FP.Abs(peak - (FP)3.125m) < (FP)0.01m, $"peak {peak}");
        Assert.True(translating);
        Assert.True(player.BuffMgr!.CanBeBackOff());
        // The element's own stop and the jump's end fall in one step; the stop puts the caster down where it is,
        // a few raw units short of the landing point.
        Assert.Equal(FP.Zero, player.Position.y);
        Assert.True(TSVector.Distance(player.Position, new TSVector(monster.Position.x, FP.Zero, monster.Position.z)) < (FP)0.0001m);
    }

    [Fact]
    public void A_forward_slide_moves_the_caster_along_its_forward_while_the_element_runs()
    {
        Timeline("""
            "m_allElemTranslate": [{
              "m_triggleStart": {"m_eventType": 1, "m_eventTime": 0},
              "m_triggleStop": {"m_eventType": 1, "m_eventTime": 0.5},
              "m_transParam": {"m_destType": 0, "m_initSpeed": 6, "m_colliderStopWithActor": false}
            }]
            """);
        var (player, _) = Fight();
        // Points away from the monster and along one axis, so the distance shows in x alone and z
        // must stay exactly equal.
        player.Forward = new TSVector(-1, 0, 0);
        TSVector start = player.Position;
        player.SkillCaster!.PlaySkill(Skill, 0, true, true, false);
        RunFrames(40);
        FP moved = start.x - player.Position.x;
        // About 6 units a second for half a second.
        Assert.True(moved > (FP)2.5m && moved < (FP)3.5m, $"moved {moved}");
        Assert.Equal(start.z, player.Position.z);
    }

    [Fact]
    public void A_forward_slide_without_speed_is_left_out_of_the_play_with_a_warning()
    {
        // Written and read back directly instead of through Timeline, so the content builder's
        // check is not involved and the play itself meets the element without speed.
        Driver.SkillDisps["SkillDisp/2002"] = SkillDispJson.Read(SkillDispJson.Write(new SkillDispData
        {
            m_allElemAnimation = new[] { new SkillElemAnimation { m_animatorTime = new SkillAnimationTime { m_durTime = 1 } } },
            m_allElemTranslate = new[] { new SkillElemTranslate() },
        }), out _);
        var (player, _) = Fight();
        player.SkillCaster!.PlaySkill(Skill, 0, true, true, false);
        // Only the animation's handle is left; the slide was dropped while the rest of the play
        // went on.
        Assert.Single(player.SkillCaster.CurrPlayData!.m_handleList);
        Assert.Contains(LogTexts(Base.Log.BLogLevel.WARNING), t => t.Contains("should set trans speed or accel speed when move forward", StringComparison.Ordinal));
    }

    [Fact]
    public void An_aim_rotation_at_the_default_speed_faces_the_target_at_once()
    {
        Timeline("""
            "m_allElemRotate": [{
              "m_triggleStart": {"m_eventType": 1, "m_eventTime": 0},
              "m_triggleStop": {"m_eventType": 1, "m_eventTime": 0.5}
            }]
            """);
        var (player, monster) = Fight();
        player.SkillCaster!.PlaySkill(Skill, 0, true, true, false);
        // A few steps are enough, well before the element stops at 0.5 s, because no speed is
        // given and the default turns at once.
        RunFrames(3);
        TSVector d = monster.Position - player.Position;
        Assert.True(TSVector.Distance(d.normalized, player.Forward.normalized) < (FP)0.0001m);
    }

    /// <summary>
    /// A plain buff id reaches the caster, and so does object type 3. Object type 1 does not, nor
    /// does source type 1 with index 3, where no buff id is named.
    /// </summary>
    [Theory]
    [InlineData("\"m_buffId\": 9002", true)]
    [InlineData("\"m_buffIdSourceType\": 1, \"m_buffIndex\": 3", false)]
    [InlineData("\"m_buffId\": 9002, \"m_objectType\": 1", false)]
    [InlineData("\"m_buffId\": 9002, \"m_objectType\": 3", true)]
    public void A_buff_element_adds_its_buff_to_the_caster_when_it_starts(string fields, bool added)
    {
        Timeline("\"m_allElemBuff\": [{\"m_triggleStart\": {\"m_eventType\": 1, \"m_eventTime\": 0.1}, " + fields + "}]");
        var (player, _) = Fight();
        player.SkillCaster!.PlaySkill(Skill, 0, true, true, false);
        // The element starts at 0.1 s, so the buff must not be there right after the request; the
        // ten steps below pass that time.
        Assert.Null(player.BuffMgr!.GetBuff(9002));
        RunFrames(10);
        Assert.Equal(added, player.BuffMgr.GetBuff(9002) != null);
    }

    [Fact]
    public void A_play_freed_while_a_handler_runs_stops_it_before_destroying_it_and_handler_ids_grow_by_one()
    {
        // Both elements would run until 5 s, so they are certainly still active when the play is
        // stopped after two steps.
        Timeline("""
            "m_allElemEffect": [{"m_triggleStart": {"m_eventType": 1, "m_eventTime": 0}, "m_triggleStop": {"m_eventType": 1, "m_eventTime": 5}}],
            "m_allElemSound": [{"m_triggleStart": {"m_eventType": 1, "m_eventTime": 0}, "m_triggleStop": {"m_eventType": 1, "m_eventTime": 5}}]
            """);
        var (player, _) = Fight();
        SkillCaster caster = player.SkillCaster!;
        caster.PlaySkill(Skill, 0, true, true, false);
        SkillPlayData play = caster.CurrPlayData!;
        var calls = new List<string>();
        play.VisualInterface.OnHandleStop = gid => calls.Add("stop " + gid);
        play.VisualInterface.OnHandleDestroy = gid => calls.Add("destroy " + gid);
        // Index 0 is the animation's handle, so the effect is at 1 and the sound at 2.
        uint effect = play.m_handleList[1].m_handleGID;
        Assert.Equal(effect + 1, play.m_handleList[2].m_handleGID);
        RunFrames(2);
        caster.StopAllSkill();
        // All stops come before the first destroy, each in handle order. The animation's handle
        // announces neither.
        Assert.Equal(new[] { $"stop {effect}", $"stop {effect + 1}", $"destroy {effect}", $"destroy {effect + 1}" }, calls);
    }
}
