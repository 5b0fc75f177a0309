/*
 * Tests the path of a skill display timeline from hand-written JSON to its stored form.
 * SkillDispStep.Check turns one source text into SkillDispData, or returns null and adds messages
 * to the caller's error list. SkillDispJson writes and reads the stored form, where fixed-point
 * numbers are raw integers rather than decimals. SkillDispStep.Run does the same work from a
 * source folder to an output folder. Most tests pass literal JSON; one reads the repository's
 * sample content and one works in temporary folders.
 */
using BattleCore;
using ContentBuilder.Skills;

namespace ContentBuilder.Tests.Skills;

public sealed class SkillDispStepTests
{
    [Fact]
    public void A_timeline_keeps_its_defaults_and_stores_decimals_as_fixed_point_that_reads_back_the_same()
    {
        var errors = new List<string>();
        // The source sets just a start trigger and a duration, so whatever else is asserted below
        // comes from the defaults of the data classes.
        SkillDispData? data = SkillDispStep.Check(
            """{"m_allElemAnimation": [{"m_triggleStart": {"m_eventType": 1, "m_eventTime": 0.1}, "m_animatorTime": {"m_durTime": 0.5}}]}""",
            "skilldisp/1.json", errors);
        Assert.Empty(errors);
        SkillElemAnimation anim = data!.m_allElemAnimation![0];
        // Fields missing from the JSON must keep these non-zero defaults: an index of -1 and
        // aiming switched on, not 0 and false.
        Assert.Equal(-1, anim.m_elemIndex);
        Assert.True(anim.m_needAimToTargetDir);
        Assert.Equal(SkillTriggleEvent.NoneEvent, anim.m_triggleStop.m_eventType);
        // Decimals are truncated toward zero, as the battle's fixed point converts them.
        Assert.Equal(429496729L, anim.m_triggleStart.m_eventTime.RawValue);
        // The fixed point has 32 fraction bits: 0.5 is exactly 2^31, while 0.1 * 2^32 =
        // 429496729.6 loses its .6 above.
        Assert.Equal(1L << 31, anim.m_animatorTime!.m_durTime.RawValue);

        // Write and Read must be exact inverses; a stored value that went through a decimal again
        // could come back with a different raw value.
        SkillDispData? stored = SkillDispJson.Read(SkillDispJson.Write(data), out string? error);
        Assert.Null(error);
        Assert.Equal(anim.m_triggleStart.m_eventTime, stored!.m_allElemAnimation![0].m_triggleStart.m_eventTime);
        // A list the source never named stays null through the round trip rather than becoming an
        // empty list, so readers of the data must allow for null.
        Assert.Null(stored.m_allElemEffect);
    }

    /// <summary>
    /// Each row pairs a faulty source with text its error must contain. Unknown fields and wrongly
    /// typed values are reported by JSON path, such as $.m_allElemEffect[0].m_colour, while broken
    /// rules are reported by element and field. Several rows make an element listen for the same
    /// shoot id that its own impact or hit data carries, for example 2 and 2, which is refused. The
    /// last row is cut-off JSON, where there is no element to name and only the file prefix is
    /// checked.
    /// </summary>
    [Theory]
    [InlineData("""{"m_allElemEffect": [{"m_colour": 1}]}""", "$.m_allElemEffect[0].m_colour")]
    [InlineData("""{"m_allElemLightChain": [{"m_chainData": {"m_position": {"m_type": 1}}}]}""", "element m_allElemLightChain[0], field m_chainData.m_position.m_type")]
    [InlineData("""{"m_allElemLightChain": [{"m_chainData": {"m_position": {"m_targetType": 5}}}]}""", "field m_chainData.m_position.m_targetType: 5 is no SkillLightChainFireTarget")]
    [InlineData("""{"m_allElemLightChain": [{"m_triggerType": 1, "m_triggleRepeat": {"m_eventType": 4, "m_shootId": 2}, "m_impactData": {"m_shootId": 2}}]}""", "element m_allElemLightChain[0], field m_triggleRepeat.m_shootId: 无效的shootid")]
    [InlineData("""{"m_allElemSummonNpc": [{"m_summonNpcCount": 2}]}""", "element m_allElemSummonNpc[0], field m_npcResID")]
    [InlineData("""{"m_allElemSummonNpc": [{"m_npcResID": 20001}]}""", "element m_allElemSummonNpc[0], field m_summonNpcCount")]
    [InlineData("""{"m_allElemSummonNpc": [{"m_npcResID": 20001, "m_summonNpcCount": 1, "m_range": -1}]}""", "field m_range")]
    [InlineData("""{"m_allElemEffect": [{"m_effectInfo": {"m_scale": "big"}}]}""", "$.m_allElemEffect[0].m_effectInfo.m_scale")]
    [InlineData("""{"m_allElemSound": [{"m_triggleStart": {"m_eventType": 7}}]}""", "element m_allElemSound[0], field m_triggleStart.m_eventType: 7 is no SkillTriggleEvent")]
    [InlineData("""{"m_allElemAnimation": [{"m_dispType": 0}]}""", "element m_allElemAnimation[0], field m_animatorTime")]
    [InlineData("""{"m_allElemTranslate": [{}]}""", "element m_allElemTranslate[0], field m_transParam.m_initSpeed")]
    [InlineData("""{"m_allElemBuff": [null]}""", "element m_allElemBuff[0]: null element")]
    [InlineData("""{"m_allElemBullet": [{"m_triggerType": 1, "m_triggleRepeat": {"m_eventType": 1, "m_shootId": 2}, "m_impactData": {"m_shootId": 2}}]}""", "element m_allElemBullet[0], field m_triggleRepeat.m_shootId: 无效的shootid")]
    [InlineData("""{"m_allElemShootPoint": [{"m_triggerType": 2, "m_triggleRepeat": {"m_eventType": 4, "m_shootId": 3}, "m_impactData": {"m_shootId": 3}}]}""", "element m_allElemShootPoint[0], field m_triggleRepeat.m_shootId: 无效的shootid")]
    [InlineData("""{"m_allRuleEvent": [{"m_triggerType": 1, "m_eventType": 3, "m_triggleRepeat": {"m_eventType": 1, "m_shootId": 5}, "m_hitRandomTriggerHit": {"m_shootId": 5}}]}""", "element m_allRuleEvent[0], field m_triggleRepeat.m_shootId: TriggerShootId is same as generate shootId")]
    [InlineData("""{"m_allElemBuff": [""", "skilldisp/9.json: ")]
    public void A_wrong_timeline_is_refused_naming_file_element_and_field(string source, string problem)
    {
        var errors = new List<string>();
        // One error is enough to get null back, so a caller never receives a partly valid
        // timeline.
        Assert.Null(SkillDispStep.Check(source, "skilldisp/9.json", errors));
        // File name and problem must be in the same message; further errors for the same source
        // are allowed.
        Assert.Contains(errors, e => e.StartsWith("skilldisp/9.json", StringComparison.Ordinal) && e.Contains(problem, StringComparison.Ordinal));
    }

    /// <summary>
    /// Ties the checks to the shipped sample: editing 6002.json so that its first two bullets or
    /// its first rule event change order breaks this test, because they are picked by index.
    /// </summary>
    [Fact]
    public void The_sample_attach_timeline_fires_a_repeat_bullet_on_shoot_id_1_and_loops_a_self_trigger()
    {
        string file = Path.Combine(RepoFolder.Content, SkillDispStep.SourceFolder, "6002.json");
        var errors = new List<string>();
        SkillDispData? data = SkillDispStep.Check(File.ReadAllText(file), "skilldisp/6002.json", errors);
        Assert.Empty(errors);
        SkillElemBullet onShoot = data!.m_allElemBullet![0];
        Assert.Equal(SkillElemTriggerType.TriggerGlobalRepeat, onShoot.m_triggerType);
        Assert.Equal(SkillRepeatTriggleEvent.ShootEvent, onShoot.m_triggleRepeat.m_eventType);
        Assert.Equal(1, onShoot.m_triggleRepeat.m_shootId);
        // The bullet answers shoot id 1, so its own impact data must carry another id; a bullet
        // listening for its own id is among the refused cases above.
        Assert.NotEqual(1, onShoot.m_impactData.m_shootId);
        SkillElemRuleEvent rule = data.m_allRuleEvent![0];
        Assert.Equal(SkillRuleEventType.RuleSelfTrigger, rule.m_eventType);
        Assert.Equal(SkillElemTriggerType.TriggerTypeRange, rule.m_triggerType);
        SkillElemBullet onSelf = data.m_allElemBullet[1];
        Assert.Equal(SkillRepeatTriggleEvent.TriggerSelf, onSelf.m_triggleRepeat.m_eventType);
        // The link between the two elements is this shared id: the rule event raises it on a range
        // trigger and the second bullet repeats on it. With different ids the bullet would not be
        // answering this rule.
        Assert.Equal(rule.m_selfTriggerEvent.m_triggerSelfId, onSelf.m_triggleRepeat.m_triggerSelfId);
    }

    [Fact]
    public void A_stored_timeline_that_does_not_read_gives_the_reason_instead_of_a_timeline()
    {
        // A decimal is right in a source but wrong in the stored form, where 0.5 has to be
        // 2147483648. Read reports this through its out parameter and returns null instead of
        // throwing, and does the same for text that is not JSON.
        Assert.Null(SkillDispJson.Read("""{"m_allElemAnimation": [{"m_animatorTime": {"m_durTime": 0.5}}]}""", out string? error));
        Assert.Contains("raw 64-bit integer", error);
        Assert.Null(SkillDispJson.Read("not json", out error));
        Assert.NotNull(error);
    }

    [Fact]
    public void Timelines_are_written_under_their_id_and_a_misnamed_file_is_an_error()
    {
        // A fresh Guid in each name keeps parallel or repeated runs from seeing each other's
        // files.
        string source = Path.Combine(Path.GetTempPath(), "skilldisp-src-" + Guid.NewGuid().ToString("N"));
        string output = Path.Combine(Path.GetTempPath(), "skilldisp-out-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(source, SkillDispStep.SourceFolder));
            // An empty object is a valid timeline, so the file name is the one thing that decides
            // the outcome here.
            File.WriteAllText(Path.Combine(source, SkillDispStep.SourceFolder, "42.json"), "{}");
            var errors = new List<string>();
            new SkillDispStep().Run(source, output, errors);
            Assert.Empty(errors);
            Assert.True(File.Exists(Path.Combine(output, SkillDispStep.OutFolder, "42.json")));

            // The name without its extension serves as the timeline's id, so it must be a number.
            // The error list is reused, which is fine because it was just shown to be empty.
            File.WriteAllText(Path.Combine(source, SkillDispStep.SourceFolder, "attack.json"), "{}");
            new SkillDispStep().Run(source, output, errors);
            Assert.Contains(errors, e => e.StartsWith("skilldisp/attack.json", StringComparison.Ordinal));
        }
        finally
        {
            // Either folder may be missing if the test failed early, and deleting a missing folder
            // would throw and hide the real failure.
            if (Directory.Exists(source)) Directory.Delete(source, true);
            if (Directory.Exists(output)) Directory.Delete(output, true);
        }
    }

    [Fact]
    public void A_light_chain_answering_a_repeat_may_start_from_its_target()
    {
        var errors = new List<string>();
        // The same chain without m_triggerType 1 is refused in the cases above, on
        // m_chainData.m_position.m_type. Starting from the target is therefore accepted here
        // because of the repeat trigger.
        SkillDispData? data = SkillDispStep.Check(
            """{"m_allElemLightChain": [{"m_triggerType": 1, "m_chainData": {"m_position": {"m_type": 1}}}]}""", "skilldisp/9.json", errors);
        Assert.Empty(errors);
        Assert.Equal(SkillElemPositionType.FromTarget, data!.m_allElemLightChain![0].m_chainData.m_position.m_type);
    }
}
