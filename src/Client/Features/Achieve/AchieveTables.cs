namespace Client.Features.Achieve;

/// <summary>The achievement classes, one tab each.</summary>
public enum ResAchieveClassType
{
    ACHIEVE_CLASS_LEVEL = 1,
    ACHIEVE_CLASS_PERSONAL = 2,
    ACHIEVE_CLASS_PVP = 3,
    ACHIEVE_CLASS_SOCIAL = 4,
}
