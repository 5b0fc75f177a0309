using Client.Presentation.Audio;

namespace Client.Features.Home.Main;

/// <summary>The main screen's music, volumes and frame rate.</summary>
public interface IHomeSound
{
    /// <summary>Starts a UI music by its sound id.</summary>
    void PlayUiBgm(int id);

    /// <summary>Mutes (true) or unmutes all music.</summary>
    void StopOrStartAllBgm(bool stop);

    /// <summary>Re-applies the saved volumes.</summary>
    void InitVolume();

    /// <summary>Sets the engine's frame rate.</summary>
    void SetFrameRate(int rate);
}

/// <summary>The main screen's music through the game's sound manager (nothing without it), and the engine's frame rate.</summary>
public sealed class HomeSound : IHomeSound
{
    public void PlayUiBgm(int id) => AudioSys.Game?.PlayUiBgm(id);

    public void StopOrStartAllBgm(bool stop) => AudioSys.Game?.StopOrStartAllBgm(stop);

    public void InitVolume() => AudioSys.Game?.InitVolume();

    public void SetFrameRate(int rate) => Startup.Util.QEngineUtil.SetFrameRate(rate);
}
