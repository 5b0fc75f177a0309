/*
 * Checks how AudioConfigMgr turns sound rows into items and draws a hit sound by weight. The
 * tables are filled before Start, and the look-ups then go through the manager's static Instance.
 */
using Client.Framework.Util;
using Client.Presentation.Audio;

namespace Client.Tests.Presentation.Audio;

public sealed class AudioConfigMgrTests : AudioTest
{
    [Fact]
    public void Rows_of_one_sound_id_form_one_item_with_the_first_rows_mode_and_limit()
    {
        // The row of sound 7 splits those of sound 12, so rows must be grouped by id and not by
        // being neighbours. Mode 1 and limit 4 come from the first row; the later 0 and 9 are
        // ignored.
        Sounds(Row(12, 1, "Short", maxOnce: 4), Row(7, 0), Row(12, 0, "Long", maxOnce: 9), Row(12, 0, "Other")).Start();

        SoundItemConfig item = AudioConfigMgr.Instance.GetSoundItemCfg(12)!;
        Assert.Equal(SoundPlayMode.SOUND_PLAY_LOOP_SEQ, item.m_mode);
        Assert.Equal(["Media/Sound/T/Short", "Media/Sound/T/Long", "Media/Sound/T/Other"], item.m_listList.Select(r => r.SoundName));
        Assert.Equal(4, item.MaxPlayNumOnce);
        Assert.Null(AudioConfigMgr.Instance.GetSoundItemCfg(8));
    }

    [Theory]
    [InlineData(0, 21)]
    [InlineData(1, 22)]
    [InlineData(3, 22)]
    public void A_hit_pair_picks_its_rows_by_weight(int draw, int expected)
    {
        // Weights 1 and 3 add up to 4: draw 0 picks 21 and draws 1 to 3 pick 22. The third row has
        // the pair swapped and must not count.
        Table(nameof(SoundSkillHitMatConfig), """
            [{"SkillMatId": 3, "TargetMatId": 7, "PlayWeight": 1, "SoundID": 21},
             {"SkillMatId": 3, "TargetMatId": 7, "PlayWeight": 3, "SoundID": 22},
             {"SkillMatId": 7, "TargetMatId": 3, "PlayWeight": 5, "SoundID": 23}]
            """).Start();
        int total = -1;
        // Fixes the draw and records the upper bound passed in, which must be the total weight.
        QenUtil.s_randomRange = (min, max) =>
        {
            total = max;
            return draw;
        };

        Assert.Equal(expected, AudioConfigMgr.Instance.GetHitSoundId(3, 7));
        Assert.Equal(4, total);
        Assert.Equal(0, AudioConfigMgr.Instance.GetHitSoundId(3, 8));
    }

    [Fact]
    public void Without_a_sound_table_every_play_returns_0()
    {
        WithMixer().Start();

        Assert.Equal(0U, Mgr.PlayUISoundEffect(235));
        Assert.Equal(0U, Mgr.Play2DSoundEffect(GameAudioMixType.Skill, 235));
    }
}
