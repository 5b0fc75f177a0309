using Client.Session.Attributes;

namespace Client.Features.Soul;

/// <summary>Which feature a soul belongs to.</summary>
public enum ResSoulType
{
    SOUL_RES_HORSE = 1,
    SOUL_RES_WING = 2,
    SOUL_RES_LINGGEN = 3,
}
