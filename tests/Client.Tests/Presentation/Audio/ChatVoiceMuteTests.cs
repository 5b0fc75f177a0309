using Client.Features.Chat;
using Client.Presentation.Audio;

namespace Client.Tests.Presentation.Audio;

/// <summary>A recording stops the music and the interface sounds; afterwards the player's sound settings decide.</summary>
public sealed class ChatVoiceMuteTests : AudioTest
{
    [Theory]
    [InlineData(1, 1, false, false)]
    [InlineData(0, 1, true, false)]
    [InlineData(1, 0, false, true)]
    [InlineData(0, 0, true, true)]
    public void A_recording_mutes_the_game_and_the_settings_decide_what_comes_back(int music, int effects, bool musicStays, bool effectsStay)
    {
        WithMixer().Sounds(Row(235, 0)).Start();
        // A button's sound brings the interface group up.
        AudioSys.Instance.OnClickButtonSound(1);
        Load();
        AudioEffectGroup ui = Mgr.GetEffectGroup(AudioEffectGroupType.UIEffect)!;
        Settings[AudioSettings.MusicSwitch] = music;
        Settings[AudioSettings.EffectSwitch] = effects;

        ChatVoice.MuteGameSounds(Mgr, true);
        Assert.True(Mgr.GetBgmMuteState());
        Assert.True(ui.IsMute);

        ChatVoice.MuteGameSounds(Mgr, false);
        Assert.Equal((musicStays, effectsStay), (Mgr.GetBgmMuteState(), ui.IsMute));
    }
}
