namespace Client.Presentation.Skills;

/// <summary>The skill's side of a hit sound: which weapon material struck.</summary>
public enum SkillImpactAudioMatType
{
    AudioMatNone = 0,
    AudioMatNormal = 1,
    AudioMatJian = 2,
    AudioMatNu = 3,
    AudioMatShan = 4,
    AudioMatFeiDao = 5,
    AudioCustomId = 6,
}
