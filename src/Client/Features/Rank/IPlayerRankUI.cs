using Client.Features.Rank;

namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IPlayerRankUI
{
    /// <summary>Open the ranking window on a ranking; the main-page rank button opens <c>RANKID_PLAYER_LEVEL</c>, the
    /// world-boss window <c>RANKID_WORLD_BOSS</c>, the endless window <c>RANKID_PLAYER_WUJING</c>, all with
    /// canChangeType true.</summary>
    void ShowPlayerRankUI(CSRankIDCommonList type, bool canChangeType);

    /// <summary>Open the consumption ranking window on the local or the cross-server activity; the ranking window's
    /// tab of either consumption ranking raises it.</summary>
    void ShowConsumptionRankUI(ConsumptionRankUIRankType type);

    /// <summary>Rank information or a consumption-rank activity configuration (local or cross-server) arrived; the
    /// rank page, the consumption award and rank pages, the player's own consumption rank entry, the consumption rank
    /// window and the ranking window refresh.</summary>
    void OnPlayerRankChanged();

    /// <summary>Rank information of this ranking arrived; the world-boss rank award page and the pet page
    /// refresh.</summary>
    void OnPlayerRankChangedByType(CSRankIDCommonList type);
}
