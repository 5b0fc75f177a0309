/*
 * Forwards the skill visuals' sound calls to the audio manager, which Mgr looks up anew on every
 * call, so a player made before the sound system starts begins to work once it has. Without a
 * manager, calls return 0 or false.
 */
using Client.Presentation.Audio;

namespace Client.Presentation.Skills;

/// <summary>The game's sound manager; nothing plays before the sound system has started.</summary>
public sealed class GameSkillSoundPlayer : ISkillSoundPlayer
{
    private static AudioMgr? Mgr => AudioSys.HasInstance ? AudioSys.GameMgr : null;

    public uint Play2DSoundEffect(GameAudioMixType mixType, int soundResId) => Mgr?.Play2DSoundEffect(mixType, soundResId) ?? 0;

    public uint GetAudioGIDByConfig(int soundResId, AudioEffectGroupType groupType) => Mgr?.GetAudioGIDByConfig(soundResId, groupType) ?? 0;

    public bool StopAudioClip(uint audioGID) => Mgr?.StopAudioClip(audioGID) ?? false;

    public uint PlayUISoundEffect(int soundType) => Mgr?.PlayUISoundEffect(soundType) ?? 0;
}
