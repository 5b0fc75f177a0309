namespace Client.Presentation.Audio;

/// <summary>How the variants of a sound play.</summary>
public enum SoundPlayMode
{
    /// <summary>The first variant, once.</summary>
    SOUND_PLAY_ONCE = 0,

    /// <summary>The variants in turn, repeating.</summary>
    SOUND_PLAY_LOOP_SEQ = 1,

    /// <summary>A random variant each round, repeating.</summary>
    SOUND_PLAY_LOOP_RANDOM = 2,

    /// <summary>One random variant, looped by the engine when its row's mode is 3.</summary>
    SOUND_PLAY_RANDOM_ONCE_LOOP = 3,
}

/// <summary>The music slots; a higher slot wins over a lower one.</summary>
public enum AudioBgType
{
    AudioBgNone = 0,
    AudioBgLevel = 1,
    AudioBgUI = 2,
    AudioBgMax = 3,
}

public enum AudioEffectGroupType
{
    UIEffect = 1,
    WorldEffect = 2,
    GroupMax = 3,
}

public enum AudioPlayStatus
{
    Init = 0,
    WaitNextLoop = 1,
    Loading = 2,
    Playing = 3,
    Pause = 4,
    Finish = 5,
}

/// <summary>The mixer group a sound plays through.</summary>
public enum GameAudioMixType
{
    LevelBgm = 1,
    UIBgm = 2,
    NpcTalk = 3,
    HeroTalk = 4,
    Skill = 5,
    SceneSound = 6,
    UIButton = 7,
    UIEffect = 8,
    TypeMax = 9,
}
