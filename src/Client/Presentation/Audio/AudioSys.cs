using Engine.Audio;

namespace Client.Presentation.Audio;

/// <summary>
/// Owns the sound manager "Game" and the mixer groups, the persistent listener and the root under which audio
/// sources live, hands out play ids and turns the interface's button clicks into click sounds.
/// </summary>
public sealed class AudioSys : BaseLogicSys<AudioSys>
{
    public const string AudioListenerName = "Audio Listener";
    public const string AudioSourceRootName = "AudioSourceRoot";

    private GameObject? m_audioListener;
    private Transform? m_audioListenerTrans;
    private uint m_nextAudioGID = 1;
    private Transform? m_audioSourceRoot;
    private readonly AudioMixMgr m_mixMgr = new();
    private readonly AudioMgr m_gameAudioMgr = new("Game");
    private bool m_clickSoundRegistered;

    /// <summary>The manager every feature plays through.</summary>
    public static AudioMgr GameMgr => Instance.m_gameAudioMgr;

    /// <summary>The manager while the sound system runs; null before it starts (a window's sound is then silent).</summary>
    public static AudioMgr? Game => HasInstance ? GameMgr : null;

    public AudioMixMgr MixMgr => m_mixMgr;

    public Transform? AudioListenerTrans => m_audioListenerTrans;

    public override bool OnInit()
    {
        // Once: a second start of the application must not make every click sound twice.
        if (!m_clickSoundRegistered)
        {
            m_clickSoundRegistered = true;
            QUIUitl.RegEngineUIClickSound(OnClickButtonSound);
        }

        if (m_audioListener is null || !EngineObject.IsAlive(m_audioListener))
        {
            m_audioListener = new GameObject(AudioListenerName);
            m_audioListener.AddComponent<AudioListener>();
            EngineObject.DontDestroyOnLoad(m_audioListener);
            m_audioListenerTrans = m_audioListener.Transform;
        }

        GetAudioSourceRoot();
        UISound.Player = m_gameAudioMgr;
        return true;
    }

    public override void OnUpdate() => m_gameAudioMgr.Update();

    public Transform GetAudioSourceRoot()
    {
        if (m_audioSourceRoot is not null && EngineObject.IsAlive(m_audioSourceRoot.GameObject))
            return m_audioSourceRoot;
        var go = new GameObject(AudioSourceRootName);
        EngineObject.DontDestroyOnLoad(go);
        m_audioSourceRoot = go.Transform;
        return m_audioSourceRoot;
    }

    // Effect clips by file, once loaded: the resource cache keeps no sounds, and a load that misses it makes its
    // callbacks and request anew at every play of a weapon's swing.
    private readonly Dictionary<string, AudioClip> m_effectClips = new(StringComparer.Ordinal);

    public bool TryGetEffectClip(string soundName, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AudioClip? clip) =>
        m_effectClips.TryGetValue(soundName, out clip);

    public void KeepEffectClip(string soundName, AudioClip clip) => m_effectClips[soundName] = clip;

    /// <summary>
    /// Loads and keeps, ahead of a fight, the clips of the given sounds' variants not kept yet: the sounds a battle
    /// plays at its own events (a hit on the hero, a dodge, a death), whose first play otherwise loaded its file deep
    /// in the fight. A sound the table lacks, or a clip that does not load, is left to load at its play as before.
    /// </summary>
    public void KeepEffectClipsAhead(ReadOnlySpan<SysEffectSoundID> sounds)
    {
        for (int i = 0; i < sounds.Length; i++)
        {
            if (AudioConfigMgr.Instance.GetSoundItemCfg((int)sounds[i]) is not { } item)
                continue;
            List<SoundBaseConfig> variants = item.m_listList;
            for (int v = 0; v < variants.Count; v++)
            {
                string? name = variants[v].SoundName;
                if (string.IsNullOrEmpty(name) || m_effectClips.ContainsKey(name))
                    continue;
                if (QResources.LoadResourceAsset<AudioClip>(name) is { } clip)
                    m_effectClips[name] = clip;
            }
        }
    }

    /// <summary>
    /// Makes ready, ahead of a fight, a sound record with its audio source for every play the given sounds may have
    /// going at once (a one-shot up to its limit, a loop once), and the groups' room for them. Otherwise the first
    /// time a fight had more sounds going than ever before, the new record and its source were made in the fight.
    /// </summary>
    public void KeepPlaysAhead(ReadOnlySpan<SysEffectSoundID> sounds)
    {
        int plays = 0;
        for (int i = 0; i < sounds.Length; i++)
        {
            if (AudioConfigMgr.Instance.GetSoundItemCfg((int)sounds[i]) is { } item)
                plays += AudioEffectGroup.MostPlaysAtOnce(item);
        }

        m_gameAudioMgr.ReservePlays(plays, sounds.Length);
    }

    /// <summary>The next play id; 0 is never handed out, also when the counter wraps.</summary>
    public uint AllocNextClipGID()
    {
        if (m_nextAudioGID == 0)
            m_nextAudioGID = 1;
        return m_nextAudioGID++;
    }

    /// <summary>For tests of the wrap: where the counter stands.</summary>
    internal void SetNextClipGID(uint next) => m_nextAudioGID = next;

    public void SetSoundEffectState(bool isOpen) => m_gameAudioMgr.SetSoundEffectState(isOpen);

    /// <summary>Click types 1 to 4 play the click, button, back and first-charge sounds; others nothing.</summary>
    public void OnClickButtonSound(int clickAudioType)
    {
        SysEffectSoundID sound;
        switch (clickAudioType)
        {
            case 1:
                sound = SysEffectSoundID.SysSoundClick;
                break;
            case 2:
                sound = SysEffectSoundID.SysSoundBtnClick;
                break;
            case 3:
                sound = SysEffectSoundID.SysSoundBackBtn;
                break;
            case 4:
                sound = SysEffectSoundID.SysSoundClickFirstCharge;
                break;
            default:
                return;
        }

        m_gameAudioMgr.PlayUISoundEffect((int)sound);
    }

    static AudioSys() => StaticState.Track(typeof(AudioSys));
}
