using Client.Features.Home.Entry;

namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IFriendUI
{
    /// <summary>Open the friends window on a tab; the main-page friend button opens <c>MyFriend</c>.</summary>
    void ShowFriendUI(FriendUITabType tabType);

    /// <summary>The friend, stamina-gift, apply or black list gained or lost entries; the friend pages refresh their
    /// buttons, the friends window its content, and the main-page friend button its red dot.</summary>
    void UpdateFriendData();

    /// <summary>The recommended friends changed; the add-friend window reinitialises and the main-page friend button
    /// refreshes its red dot.</summary>
    void UpdateRecommonFriend();

    /// <summary>True while the apply list is not empty; the friends window sets the red dot of its <c>ApplyList</c>
    /// tab.</summary>
    void UpdateApplyRedNote(bool show);

    /// <summary>Whether stamina gifts wait to be collected; the friends window sets the red dot of its <c>GetTili</c>
    /// tab.</summary>
    void UpdateGetTiLiRedNote(bool show);

    /// <summary>The overall friend red dot was recomputed; no listener.</summary>
    void UpdateHomeRedNote(bool show);
}
