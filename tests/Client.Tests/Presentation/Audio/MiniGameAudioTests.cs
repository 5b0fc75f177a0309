/*
 * Checks that sounds go through the host's audio calls once a mini-game library that reports audio
 * is registered. The tests that need a host register a recording proxy first and only then start
 * the sound system. The proxy answers the capability queries, notes calls as text and keeps the
 * callbacks given to it, which a test fires by hand in place of the host's events.
 */
using System.Reflection;
using Client.Platform.MiniGame;
using Client.Presentation.Audio;
using Client.Tests.Support;

namespace Client.Tests.Presentation.Audio;

/// <summary>Sounds inside a mini-game host: the host's audio objects, keyed by play id, play them.</summary>
public sealed class MiniGameAudioTests : AudioTest
{
    private static MiniGameHost StartInHost()
    {
        // The created object is both the interface and a subclass of MiniGameHost, so the
        // registered library and the recorder the test reads are one instance.
        IMiniGameLib lib = DispatchProxy.Create<IMiniGameLib, MiniGameHost>();
        MiniGameLib.RegistImp(lib);
        return (MiniGameHost)(object)lib;
    }

    [Fact]
    public void Inside_a_host_a_sound_is_the_hosts_audio_object_and_follows_its_callbacks()
    {
        MiniGameHost host = StartInHost();
        WithMixer().Sounds(Row(40, 0, "Short", volume: 0.5f)).Start();

        uint gid = Mgr.Play2DSoundEffect(GameAudioMixType.Skill, 40);

        var play = Assert.IsType<MiniGameAudioPlayData>(Mgr.GetEffectGroup(AudioEffectGroupType.WorldEffect)!.PlayData.Single());
        Assert.Equal(gid, play.AudioGID);
        Assert.Equal(AudioPlayStatus.Loading, play.Status);
        // HasAudio would match this filter too, but Invoke answers it without noting it in Calls.
        Assert.Equal(["CreateAudio Media/Sound/T/Short " + gid + " False 0.5", "SetAudioVolumeByGID " + gid + " 0.5", "PlayAudioByGID " + gid],
            host.Calls.Where(c => c.Contains("Audio", StringComparison.Ordinal)));

        // No frame runs between these checks, so the callbacks alone move the status on.
        host.CanPlay!();
        Assert.Equal(AudioPlayStatus.Playing, play.Status);
        host.Ended!();
        Assert.Equal(AudioPlayStatus.Finish, play.Status);
    }

    [Fact]
    public void The_host_audio_is_destroyed_when_its_play_goes_back_to_the_pool()
    {
        MiniGameHost host = StartInHost();
        WithMixer().Sounds(Row(40, 0, "Short")).Start();
        uint gid = Mgr.Play2DSoundEffect(GameAudioMixType.Skill, 40);

        Mgr.StopAudioClip(gid);

        Assert.Contains("DestroyAudioByGID " + gid, host.Calls);
    }

    [Fact]
    public void A_sound_file_the_host_table_does_not_name_keeps_its_own_name()
    {
        Assert.Equal(string.Empty, MiniGameAudioTempHelper.Instance.GetAudioName(""));
        Assert.Equal("Media/Sound/T/Short", MiniGameAudioTempHelper.Instance.GetAudioName("Media/Sound/T/Short"));
    }

    /// <summary>A host that says it is one, keeps its audio objects alive and hands back their callbacks.</summary>
    public class MiniGameHost : RecordingProxy<IMiniGameLib>
    {
        /// <summary>
        /// Null until CreateAudio is called; a later creation replaces it, so it belongs to the
        /// newest audio object.
        /// </summary>
        public Action? CanPlay { get; private set; }

        public Action? Ended { get; private set; }

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            switch (targetMethod!.Name)
            {
                case nameof(IMiniGameLib.IsMiniGame):
                case nameof(IMiniGameLib.HasAudio):
                    return true;
                case nameof(IMiniGameLib.CreateAudio):
                    CanPlay = (Action?)args![4];
                    Ended = (Action?)args[7];
                    // The invariant culture keeps the volume as "0.5" on machines that write a
                    // decimal comma.
                    Calls.Add(string.Join(" ", "CreateAudio", args[0], args[1], args[2], ((float)args[3]!).ToString(System.Globalization.CultureInfo.InvariantCulture)));
                    return null;
            }
            return base.Invoke(targetMethod, args);
        }
    }
}
