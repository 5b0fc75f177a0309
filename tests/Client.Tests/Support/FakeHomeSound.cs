using Client.Features.Home.Main;

namespace Client.Tests.Support;

/// <summary>The main screen's music and frame rate, member by member replaceable; a member a test leaves alone behaves as in the game.</summary>
public sealed class FakeHomeSound : IHomeSound
{
    private static readonly HomeSound Live = new();

    public Action<int> PlayUiBgm { get; set; } = Live.PlayUiBgm;
    public Action<bool> StopOrStartAllBgm { get; set; } = Live.StopOrStartAllBgm;
    public Action InitVolume { get; set; } = Live.InitVolume;
    public Action<int> SetFrameRate { get; set; } = Live.SetFrameRate;

    void IHomeSound.PlayUiBgm(int id) => PlayUiBgm(id);
    void IHomeSound.StopOrStartAllBgm(bool stop) => StopOrStartAllBgm(stop);
    void IHomeSound.InitVolume() => InitVolume();
    void IHomeSound.SetFrameRate(int rate) => SetFrameRate(rate);
}
