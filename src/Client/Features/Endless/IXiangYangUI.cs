using Client.Features.Endless;

namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IXiangYangUI
{
    /// <summary>The ranking window was initialised; no listener.</summary>
    void OnXiangYangRankUIShow();

    /// <summary>The ranking window was destroyed; no listener.</summary>
    void OnXiangYangRankUIClose();

    /// <summary>The endless award window was created; no listener.</summary>
    void OnXiangYangAwardUIShow();

    /// <summary>The endless award window was destroyed; no listener.</summary>
    void OnXiangYangAwardUIClose();

    /// <summary>The martial rule window or the common rule window was created; no listener.</summary>
    void OnXiangYangRuleUIShow();

    /// <summary>One of those rule windows was destroyed; no listener.</summary>
    void OnXiangYangRuleUIClose();

    /// <summary>Rank information arrived; the endless award window handles the rank data.</summary>
    void OnPlayerRankChanged();

    /// <summary>The endless mode's top-three data arrived after the rank data manager requested it; the endless main
    /// window refreshes its top three.</summary>
    void OnXiangYangTopDataUpdate(XiangYangTopTreeData data);

    /// <summary>The endless-mode data was updated; the endless main window refreshes.</summary>
    void OnNotifyWuJingData();

    /// <summary>An endless re-random of the start skills was counted; the endless start-skill window shows the price
    /// of the next re-random from the ladder prices (hidden when there is none) and has the battle re-select the
    /// random skills with the new count.</summary>
    void OnNotifyEndlessReRandomSkillSuccess();
}
