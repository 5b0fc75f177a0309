using Client.DevTools.Debug;
using Client.Presentation.Audio;
using Client.Session.Save;
using Client.Startup.Debug;
using Engine;

namespace Desktop.Tests;

/// <summary>
/// The profile window as a player uses it, headless against the development servers: the hidden frame-rate switch
/// (five taps do nothing, the sixth opens the debug tools' frame-rate panel) and the sound switch.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class PersonSettingJourneyTests : IDisposable
{
    private const string Portrait = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/TopLayer/m_tfTopLeftAchorsH/m_itemRoleNode/m_tfHeadIcon/*/m_btnClickIcon";
    private const string Switch = "click PersonSettingUI bg/m_btnShowFps";

    private readonly JourneyRig _rig = new("fps-player", "jh-fps-");

    public void Dispose() => _rig.Dispose();

    private static bool PanelOpen => DebugSys.Instance.GetDebugGo().GetComponentInChildren<FPSBehaviour>() is not null;

    [Fact]
    public void The_sixth_tap_on_the_hidden_switch_opens_the_frame_rate_panel()
    {
        EngineHost host = _rig.Start("click GameMainUI " + Portrait, "wait PersonSettingUI bg/m_btnShowFps", "frames 10",
            Switch, "frames 2", Switch, "frames 2", Switch, "frames 2", Switch, "frames 2", Switch, "frames 5");
        Assert.False(PanelOpen, "five taps opened the panel");
        _rig.Then(host, Switch, "frames 5");
        Assert.True(PanelOpen, "the sixth tap did not open the panel");
    }

    private const string Sound = "click PersonSettingUI goMusic/tfSetting/MusicEffect/m_toggleSound";

    // The stored settings as a fresh read of the saved record finds them.
    private static int StoredSoundSwitch()
    {
        var stored = new SystemSaveData();
        Assert.True(stored.Init(ClientSaveData.GetSaveData<SystemSaveData>().ConfigName));
        return stored.settingParams[2];
    }

    private static void AssertSound(bool on, string when)
    {
        AudioMgr audio = AudioSys.GameMgr;
        Assert.True(on != audio.GetEffectMuteState(), when + ": the sound manager's effect switch");
        AudioEffectGroup?[] groups = [audio.GetOrCreateEffectGroup(AudioEffectGroupType.UIEffect), audio.GetOrCreateEffectGroup(AudioEffectGroupType.WorldEffect)];
        Assert.All(groups, g => Assert.True(on != g!.IsMute, when + ": group " + g.GroupType));
        Assert.Equal(on ? 1 : 0, StoredSoundSwitch());
    }

    [Fact]
    public void The_sound_switch_stops_and_starts_the_window_sounds_and_saves_its_setting()
    {
        EngineHost host = _rig.Start("click GameMainUI " + Portrait, "wait PersonSettingUI goMusic/tfSetting/MusicEffect/m_toggleSound", "frames 10");
        AssertSound(true, "at first");
        _rig.Then(host, Sound, "frames 3");
        AssertSound(false, "switched off");
        _rig.Then(host, Sound, "frames 3");
        AssertSound(true, "switched on again");
    }
}
