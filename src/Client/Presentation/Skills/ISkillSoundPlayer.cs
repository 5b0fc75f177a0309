using Client.Presentation.Audio;

namespace Client.Presentation.Skills;

/// <summary>The sound calls of the skill visuals; the game's sound manager serves them.</summary>
public interface ISkillSoundPlayer
{
    uint Play2DSoundEffect(GameAudioMixType mixType, int soundResId);

    uint GetAudioGIDByConfig(int soundResId, AudioEffectGroupType groupType);

    bool StopAudioClip(uint audioGID);

    uint PlayUISoundEffect(int soundType);
}
