namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IChongWuUI
{
    /// <summary>Open a pet's detail window.</summary>
    void ShowChongWuDefailedUI(uint petID);

    /// <summary>Open the pet choice for a fight slot (0 left, 1 right), when that slot's feature is
    /// unlocked.</summary>
    void ShowChongWuFightUI(byte slot);

    /// <summary>A pet was picked in the fight-slot choice.</summary>
    void SelectPet(uint petId);

    /// <summary>Open the pet level reset window.</summary>
    void ShowResetChongWuLvUI(uint petID);

    /// <summary>Pet data changed (battle reply, data update, free-catch checks).</summary>
    void ChongWuDatasUpdate();

    /// <summary><c>ChongWuUIController</c> opens the catch window (awards and the count already bought); nothing
    /// raises it.</summary>
    [QEventListenedOnly]
    private static void ShowChongWuCatchUI(CSBootyAwardList bootyAwardList, int alreadyBuyNum) { }

    /// <summary>A pet was activated: show the catch window for it.</summary>
    void ShowChongWuCatchUIByPetID(uint petID);

    /// <summary>Scroll the transformation (HuanHua) list to a page.</summary>
    void ScrollToPageByIndex(int index);

    /// <summary>The pick changed: refresh the fight choice's button text.</summary>
    void RefreshBtnName();

    /// <summary>The pet page and the pet develop window show their model again; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void UpdateModel() { }

    /// <summary>Preview a transformation's model.</summary>
    void UpdatePreviewModel(uint modelId);

    /// <summary>The wear-transformation reply succeeded.</summary>
    void PetWearSucess(uint huanHuaId);

    /// <summary>A transformation's wear state changed.</summary>
    void UpdateHuanHuaUI();

    /// <summary>Show a pet skill's tip.</summary>
    void ShowChongWuSkillTipsUI(uint skillId);
}
