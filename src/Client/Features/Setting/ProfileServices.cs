/*
 * Forwards the profile windows' reads and changes to game-wide singletons: sound, team flags, the
 * saved settings, the language and the login. It keeps only the optional activity table, so the
 * other values are read from their owner at each call. Playing and storing are separate steps: the
 * sound methods call only AudioSys, and SaveSettings only saves the record.
 */
using Client.BattleSession.Team;
using Client.Features.Activity;
using Client.Framework.Localisation;
using Client.Presentation.Audio;
using Client.Session.Save;

namespace Client.Features.Setting;

/// <summary>The game's sound manager, team flags, stored settings and logout.</summary>
public sealed class ProfileServices(IActivityOpenTable? activities) : IProfileServices
{
    /// <summary>The channel gift-code activity.</summary>
    public const int ActivityTypeChannelGift = 1;

    private static SystemSaveData Record => ClientSaveData.GetSaveData<SystemSaveData>();

    public int[] Settings => Record.settingParams;

    public void SaveSettings() => Record.Save();

    /// <summary>
    /// The manager's flag means stop, hence the inversion: on = true passes false.
    /// </summary>
    public void MusicOn(bool on) => AudioSys.GameMgr.StopOrStartAllBgm(!on);

    // The effect switch too: an effect group made later takes its mute from it, not from the groups muted now.
    public void SoundOn(bool on)
    {
        AudioSys.GameMgr.SetSoundEffectState(on);
        AudioSys.GameMgr.StopOrStartAllUIEffect(!on);
    }

    public void MusicVolume(float ratio) => AudioSys.GameMgr.SetAllBgmVolume(ratio);

    public void SoundVolume(float ratio) => AudioSys.GameMgr.SetAllUIEffectVolume(ratio);

    public bool NotAcceptInvite => TeamSys.Instance.NotAcceptInvite;

    /// <summary>
    /// Goes through a static hook of the invite window; while that is unset, the call does nothing.
    /// </summary>
    public void SetNotAcceptInvite(bool notAccept) => TeamInviteInfoUI.SetNotAcceptInvite?.Invoke(notAccept);

    public bool CloseInviteVibrate
    {
        get => TeamSys.Instance.CloseInviteVibrate;
        set => TeamSys.Instance.CloseInviteVibrate = value;
    }

    public bool CloseHurtVibrate
    {
        get => TeamSys.Instance.CloseHurtVibrate;
        set => TeamSys.Instance.CloseHurtVibrate = value;
    }

    /// <summary>
    /// Without an activity table the gift code counts as closed.
    /// </summary>
    public bool GiftCodeOpen => activities?.IsActivtyOpen(ActivityTypeChannelGift) ?? false;

    public ResLanguageType CurrentLanguage => LocalizationManager.Instance.CurrentLanguageType;

    public void Logout() => DataCenterSys.Instance.AuthMgr.OnPlatformLogout();
}
