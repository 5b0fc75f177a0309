using Client.Features.Activity;
using Client.Session.Modules;

namespace Client.Features.Shop;

/// <summary>
/// The shop boxes over the box table and the role's box data: which box a player of a level opens, whether the
/// keys are held, the red dots, and whether the box system is open at all.
/// </summary>
public sealed class ShopBoxes : IShopBoxes
{
    /// <summary>Box types; only the gold box's keys light the red dot.</summary>
    public const byte BoxTypeGold = 1;
    public const byte BoxTypeHys = 2;
    public const byte BoxTypeTenBooty = 3;

    /// <summary>The activity type that opens the box system.</summary>
    public const int ActivityTypeBoxSystem = 65;

    private readonly IShopConfig m_config;
    private readonly IActivityOpenTable m_activities;

    public ShopBoxes(IShopConfig config, IActivityOpenTable activities)
    {
        m_config = config;
        m_activities = activities;
    }

    /// <summary>The current player's level and bag, from the running registry.</summary>
    private static Session.Player.IPlayerState Player => Framework.Install.ServiceRegistry.Running.Resolve<Session.Player.IPlayerState>();

    private static ShopDataMgr Shop => ShopDataMgr.Instance;

    /// <summary>The box of that type for the player's level; 0 without a player or a row.</summary>
    public int GetBoxId(byte boxType) =>
        Player.Level is { } level && m_config.GetBuyBoxConfigByLv(boxType, level) is { } row ? row.BoxID : 0;

    /// <summary>Whether the keys for that many draws are held; a box without a key item never has keys.</summary>
    public bool HaveBoxKey(int boxId, int multiple)
    {
        if (m_config.GetBuyBoxConfig(boxId) is not { CostItemID: not 0 } row)
            return false;
        return (Player.ItemCount((uint)row.CostItemID) ?? 0) >= (long)multiple * row.CostItemCount;
    }

    public bool CheckBoxRedPoint(byte boxType) => boxType == BoxTypeGold && HaveBoxKey(GetBoxId(BoxTypeGold), 1);

    /// <summary>The main screen's shop button: a red dot when any box has its keys.</summary>
    public bool CheckShopPageRedPoint() =>
        CheckBoxRedPoint(BoxTypeGold) || CheckBoxRedPoint(BoxTypeHys) || CheckBoxRedPoint(BoxTypeTenBooty);

    public bool IsBoxSystemOpen() => Shop.HasBoxData && m_activities.IsActivtyOpen(ActivityTypeBoxSystem);
}
