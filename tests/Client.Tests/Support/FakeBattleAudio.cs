using Client.BattleSession.UI;

namespace Client.Tests.Support;

/// <summary>The battle windows' sounds, member by member replaceable; a member a test leaves alone behaves as in the game.</summary>
public sealed class FakeBattleAudio : IBattleAudio
{
    private static readonly BattleAudio Live = new();

    public Action<int> PlayUISound { get; set; } = Live.PlayUISound;
    public Action<int> PlayUiBgm { get; set; } = Live.PlayUiBgm;
    public Action<bool> StopOrStartAllBgm { get; set; } = Live.StopOrStartAllBgm;
    public Func<int> MusicSwitch { get; set; } = Live.MusicSwitch;
    public Action<bool> SetAllEffectPause { get; set; } = Live.SetAllEffectPause;

    void IBattleAudio.PlayUISound(int id) => PlayUISound(id);
    void IBattleAudio.PlayUiBgm(int id) => PlayUiBgm(id);
    void IBattleAudio.StopOrStartAllBgm(bool stop) => StopOrStartAllBgm(stop);
    int IBattleAudio.MusicSwitch() => MusicSwitch();
    void IBattleAudio.SetAllEffectPause(bool pause) => SetAllEffectPause(pause);
}
