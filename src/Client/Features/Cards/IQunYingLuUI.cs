using Client.Features.Cards;
using Client.UI.Common.Jump;

namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IQunYingLuUI
{
    /// <summary>Open the card collection window on a page (a jump message opens <c>eQunYingPage</c>).</summary>
    void ShowQunYingLuUI(QunYingLuType type);

    /// <summary>The activated card bonds changed; the chapter window, the level info window (which also redraws its
    /// shown list items), the collection window's red dot and the main screen's role-button red dot
    /// refresh.</summary>
    void UpdateQunYingChapeterData();

    /// <summary>Open the level info window of a chapter (chapter item's level button).</summary>
    void ShowQunYingLevelInfoUI(uint ChapterId);

    /// <summary>A draw succeeded; the controller opens the draw result with the reply.</summary>
    void ShowQunYingWineAwardUI(CSTakeCardTakeRes res);

    /// <summary>The cards changed; the card bag page, the chapter items' red dots, the collection window's red dot,
    /// the main screen's role-button red dot and the card resolve window refresh.</summary>
    void UpdateQunYingBagUI();

    /// <summary>Open the card tip window for a card (bag and card items pass true).</summary>
    void ShowCardInfoTipUI(uint CardId, bool isResolve);

    /// <summary>Open the card resolve window (the card tip's resolve button).</summary>
    void ShowCardResolveUI(uint CardId);

    /// <summary>The draw-state reply arrived; the collection window's red dot, the draw window and the main
    /// screen's role-button red dot refresh.</summary>
    void UpdateTakeCardData(CSTakeCardDataRes res);

    /// <summary>A successful draw carried its type's new state; the same three listeners refresh.</summary>
    void UpdateTakeCardDataByType(CSTakeCardBaseData res);

    /// <summary>The draw window's skip-animation toggle changed or was bound (its current state); the controller
    /// keeps it as its flag for skipping the draw award window.</summary>
    void JumpTackCardAnim(bool isJump);

    /// <summary>The card shard count changed; the card exchange window and the draw window refresh their shard
    /// display.</summary>
    void RefreshCardChip();
}
