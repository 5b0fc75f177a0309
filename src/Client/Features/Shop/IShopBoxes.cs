namespace Client.Features.Shop;

/// <summary>The shop boxes: the box a player of a level opens, its keys, the red dots and the box system's opening.</summary>
public interface IShopBoxes
{
    /// <summary>The box of that type for the player's level; 0 without a player or a row.</summary>
    int GetBoxId(byte boxType);

    /// <summary>Whether the keys for that many draws are held; a box without a key item never has keys.</summary>
    bool HaveBoxKey(int boxId, int multiple);

    bool CheckBoxRedPoint(byte boxType);

    /// <summary>The main screen's shop button: a red dot when any box has its keys.</summary>
    bool CheckShopPageRedPoint();

    bool IsBoxSystemOpen();
}
