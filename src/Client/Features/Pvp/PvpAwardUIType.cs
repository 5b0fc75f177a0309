namespace Client.Features.Pvp;

/// <summary>The tabs of the PvP award window; their values are the tab ids.</summary>
public enum PvpAwardUIType
{
    eHuoYueAward = 0,
    eDuwanWeiAward = 1,
    eSaijiAward = 2,
}
