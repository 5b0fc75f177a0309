namespace Client.Features.Items;

/// <summary>
/// The equipment wake-up window. Nothing opens it in this build; while open it hides the equipment page's model.
/// </summary>
public sealed partial class EquipWakeUpUI : UIWindow
{
    [UIBind("m_rectContainer")] private Button? m_btnClose;

    private GoodsInfo? m_goodsInfo;

    protected override void OnCreate() => GameEvent.Get<ICommUI>()?.ShowEquipPageModel(false);

    protected override void OnDestroy()
    {
        m_goodsInfo = null;
        GameEvent.Get<ICommUI>()?.ShowEquipPageModel(true);
    }

    private void OnClickCloseBtn() => Close();

    public void Init()
    {
    }

    public GoodsInfo? GoodsInfo => m_goodsInfo;
}

/// <summary>The refine window. Nothing opens it in this build; it only keeps the piece it was opened for.</summary>
public sealed partial class EquipXiLianUI : UIWindow
{
    private GoodsInfo? m_goodsInfo;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public GoodsInfo? GoodsInfo => m_goodsInfo;

    /// <summary>A piece neither in the bag nor worn closes the window at once.</summary>
    public void Init(uint itemGid)
    {
        if (MainPlayerLink.Current?.EquipData.GetItemDataByGID(itemGid, true) is not { } item)
        {
            Close();
            return;
        }
        m_goodsInfo = item;
    }
}
