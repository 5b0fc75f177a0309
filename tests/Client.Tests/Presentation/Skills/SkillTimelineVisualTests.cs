using BattleCore;
using Client.Presentation.Actors;
using Client.Presentation.Audio;
using Client.Presentation.Effects;
using Client.Presentation.Skills;
using Client.Tests.Support;

namespace Client.Tests.Presentation.Skills;

/// <summary>The sample level with the views: the hero's main attack (timeline 2001) as the battle plays it.</summary>
public sealed class SkillTimelineVisualTests : StaticsTest
{
    private const string Slash = "Effect/Slash01";

    private static IEnumerable<(GameAudioMixType Mix, int Id, uint Gid)> SkillSounds(SkillVisualRig.RecordingSound sound) =>
        sound.Played.Where(p => p.Mix == GameAudioMixType.Skill);

    private static int Steps(float timelineSeconds, float speed) => (int)MathF.Round(timelineSeconds / speed * 60f);

    [Fact]
    public void The_main_attacks_timeline_shows_its_slash_from_0_1_s_to_0_6_s_and_plays_its_sound_at_0_1_s()
    {
        var sound = new SkillVisualRig.RecordingSound();
        SkillVisualServices.Sound = sound;
        using var run = new LevelRun(true);
        EffectSys effects = EffectSys.Instance;
        var playFrame = new Dictionary<uint, int>();
        float speed = 0f;
        var shown = new Dictionary<ulong, int>();
        var ended = new Dictionary<ulong, int>();
        var soundFrames = new List<int>();
        for (int frame = 0; frame < 400 && run.Frame(); frame++)
        {
            if (run.View!.Actors.CtrlActor?.GetCmpt<SkillCasterVisualCmpt>() is { } caster)
            {
                foreach (uint gid in caster.Plays.Keys)
                    playFrame.TryAdd(gid, frame);
                if (caster.OwnActor.BindEntity?.SkillCaster?.CurrPlayData is { } play)
                    speed = play.m_skillSpeedScale.AsFloat();
            }
            foreach (EffectObject fx in effects.AllEffects)
            {
                if (fx.Trans?.Name != Slash)
                    continue;
                shown.TryAdd(fx.EffectId, frame);
                if (fx.IsDelayDestroy)
                    ended.TryAdd(fx.EffectId, frame);
            }
            // The skill's sounds only: the actors' own (steps, appearing) play as interface sounds beside them.
            while (soundFrames.Count < SkillSounds(sound).Count())
                soundFrames.Add(frame);
        }

        Assert.True(playFrame.Count >= 3, "the hero attacked several times");
        Assert.True(shown.Count >= 3, "each attack showed its slash");
        int[] starts = playFrame.Values.Order().ToArray();
        int[] shows = shown.Values.Order().ToArray();
        int[] ends = shown.Keys.Where(ended.ContainsKey).Select(k => ended[k]).Order().ToArray();
        // One step per frame, 60 a second; the main attack's timeline runs at its play's speed scale (a later cast
        // may first turn to its target). The slash and the sound start at 0.1 s of the timeline, the slash is let
        // go at 0.6 s. The first three casts come before any monster's.
        Assert.True(speed > 0f);
        Assert.InRange(shows[0] - starts[0], Steps(0.1f, speed) - 1, Steps(0.1f, speed) + 1);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(shows[i], soundFrames[i]);
            Assert.InRange(ends[i] - shows[i], Steps(0.5f, speed) - 1, Steps(0.5f, speed) + 1);
        }
        Assert.All(SkillSounds(sound).Take(3), p => Assert.Equal(3001, p.Id));
    }
}
