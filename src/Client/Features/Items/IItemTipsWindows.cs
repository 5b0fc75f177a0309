namespace Client.Features.Items;

/// <summary>
/// The tips windows an item tap can open. The pet tips belong to a feature not built yet: the default windows log
/// them and open nothing; the fashion tips open through the fashion feature's opener.
/// </summary>
public interface IItemTipsWindows
{
    /// <summary>True while the window of that type name is open.</summary>
    bool IsWindowOpen(string typeName);

    void ShowPetTips(uint petId, GoodsInfo info);

    void ShowFashionTips(GoodsInfo info);

    void ShowPropTips(GoodsInfo info, PropTipsSettings settings);

    void ShowEquipTips(GoodsInfo info, EquipTipsSettings settings);
}

/// <summary>What the prop tips opener sets once the window exists: Init, then position, close button, count.</summary>
public readonly record struct PropTipsSettings(bool ShowBtn, int YOffset, bool ActiveCloseBtn, bool ShowNum);

/// <summary>What the equipment tips opener sets, in the order the window applies them.</summary>
public readonly record struct EquipTipsSettings(bool IsOtherPlayer, int YOffset, bool ActiveCloseBtn, bool ActiveLock, bool ShowNum);

/// <summary>Opens the tips of a goods item that activates a fashion; the fashion feature provides it.</summary>
public interface IFashionTipsOpener
{
    void ShowFashionTips(GoodsInfo info);
}
