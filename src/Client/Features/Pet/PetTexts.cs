namespace Client.Features.Pet;

/// <summary>The tips of the pet replies.</summary>
public static class PetTexts
{
    /// <summary>"升品成功"</summary>
    public const TextDefine UpQualityDone = (TextDefine)26030001;

    /// <summary>"重置等级成功"</summary>
    public const TextDefine ResetLevelDone = (TextDefine)26030002;

    /// <summary>"激活成功"</summary>
    public const TextDefine ActivateDone = (TextDefine)26030003;

    /// <summary>"出战成功"</summary>
    public const TextDefine FightDone = (TextDefine)26030004;

    /// <summary>"卸下成功"</summary>
    public const TextDefine TakeOffDone = (TextDefine)26030005;
}
