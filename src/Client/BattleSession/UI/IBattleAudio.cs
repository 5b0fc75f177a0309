using Client.Presentation.Audio;

namespace Client.BattleSession.UI;

/// <summary>The sounds the battle windows start and stop.</summary>
public interface IBattleAudio
{
    /// <summary>Plays a UI sound effect.</summary>
    void PlayUISound(int id);

    /// <summary>Starts a music by its sound id.</summary>
    void PlayUiBgm(int id);

    /// <summary>Mutes (true) or unmutes the music.</summary>
    void StopOrStartAllBgm(bool stop);

    /// <summary>The music switch of the stored settings (1 on).</summary>
    int MusicSwitch();

    /// <summary>Pauses (true) or resumes all effect sounds.</summary>
    void SetAllEffectPause(bool pause);
}

/// <summary>The battle windows' sounds through the game's sound manager; nothing without it.</summary>
public sealed class BattleAudio : IBattleAudio
{
    public void PlayUISound(int id) => AudioSys.Game?.PlayUISoundEffect(id);

    public void PlayUiBgm(int id) => AudioSys.Game?.PlayUiBgm(id);

    public void StopOrStartAllBgm(bool stop) => AudioSys.Game?.StopOrStartAllBgm(stop);

    public int MusicSwitch() => AudioSettings.Get(AudioSettings.MusicSwitch);

    public void SetAllEffectPause(bool pause) => AudioSys.Game?.SetAllEffectPause(pause);
}
