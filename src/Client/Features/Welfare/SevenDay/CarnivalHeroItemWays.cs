using Client.Features.Hero;

namespace Client.Features.Welfare.SevenDay;

/// <summary>The hero window's way to a missing unlock item through the seven-day carnival; no target gift is in the build yet.</summary>
internal sealed class CarnivalHeroItemWays(SevenDayHappyDataMgr carnival, Action open) : IHeroItemWays
{
    public bool TryOpenSevenDayCarnival()
    {
        if (!carnival.CheckActivityIsOpen())
            return false;
        open();
        return true;
    }

    public IReadOnlyList<uint> TargetGiftGoods() => [];
}
