using Client.Framework.Localisation;

namespace Client.Features.Setting;

/// <summary>
/// What the profile window changes outside itself: the sound manager, the team flags, the stored settings, the
/// logout. The game's own by default; a test hands in its fake.
/// </summary>
public interface IProfileServices
{
    /// <summary>The stored settings (seven values; indexes 1 to 6 are this window's).</summary>
    int[] Settings { get; }

    void SaveSettings();

    void MusicOn(bool on);

    void SoundOn(bool on);

    void MusicVolume(float ratio);

    void SoundVolume(float ratio);

    bool NotAcceptInvite { get; }

    /// <summary>Asks the friend feature to accept invitations or not; its reply sets the team flag.</summary>
    void SetNotAcceptInvite(bool notAccept);

    bool CloseInviteVibrate { get; set; }

    bool CloseHurtVibrate { get; set; }

    /// <summary>Whether the gift-code activity is open.</summary>
    bool GiftCodeOpen { get; }

    ResLanguageType CurrentLanguage { get; }

    void Logout();
}
