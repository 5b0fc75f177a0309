/*
 * Presents a finished gem compose in six item cells, with the new gem's name and quality as
 * coloured text. BindMemberProperty creates the cells hidden, hides the close button and bottom
 * node, and listens for animation events on topNode. Init then shows the cells and fills them from
 * the old and new item ids. Separately, OnAnimEvent reveals the close button and bottom node when
 * the closing event arrives.
 */
using Client.Presentation.Animation;
using Engine.Animation;

namespace Client.Features.Items.Compose;

/// <summary>The result of a gem compose: the gem made and the gems it came from; the close button comes with the animation's end.</summary>
public sealed partial class StoneCompoundResultUI : UIWindow
{
    /// <summary>
    /// The animation on topNode has to raise exactly this event id; OnAnimEvent ignores any other.
    /// </summary>
    public const int AnimEventShowClose = 1;

    [UIBind("topNode")] private Label? m_textEquipName;
    [UIBind("topNode")] private Label? m_textEquipQuality;
    [UIBind] private GameObject? m_goBottomNode;
    [UIBind] private Button? m_btnClose;

    private EquipItem? m_mainEquipItem;
    private EquipItem? m_curEquipItem;
    private EquipItem? m_preEquipItem;
    private EquipItem? m_mainShowEquipItem;
    private EquipItem? m_curShowEquipItem;
    private EquipItem? m_preShowEquipItem;
    private AnimEventBehaviour? m_animEvents;

    public string EquipName => m_textEquipName?.Text ?? string.Empty;

    public string EquipQuality => m_textEquipQuality?.Text ?? string.Empty;

    public EquipItem? MainEquipItem => m_mainEquipItem;

    public EquipItem? PreEquipItem => m_preEquipItem;

    public bool IsCloseShown => m_btnClose?.GameObject.ActiveSelf ?? false;

    protected override void BindMemberProperty()
    {
        m_mainEquipItem = Cell("topNode/m_goEquipNode/m_rectTran");
        m_curEquipItem = Cell("topNode/m_goCurEquipNode");
        m_preEquipItem = Cell("topNode/m_goPreEquipNode");
        m_mainShowEquipItem = Cell("ShowResultNode/m_goMainShowNode");
        m_curShowEquipItem = Cell("ShowResultNode/m_goRightShowNode");
        m_preShowEquipItem = Cell("ShowResultNode/m_goLeftShowNode");
        // Empty cells stay hidden until the gems are known.
        foreach (EquipItem? cell in Cells)
            cell?.sceneObject?.SetActive(false);
        // These two must be hidden before the animator check below, because without an Animator
        // OnAnimEvent shows them at once and a later hide would undo that.
        m_btnClose?.GameObject.SetActive(false);
        m_goBottomNode?.SetActive(false);
        if (FindChild("topNode")?.GameObject is { } top)
        {
            m_animEvents = top.GetComponent<AnimEventBehaviour>() ?? top.AddComponent<AnimEventBehaviour>();
            m_animEvents.AddEventHandle(OnAnimEvent);
            // Without an animation to raise it, the end of the show is now.
            if (top.GetComponent<Animator>() is null)
                OnAnimEvent(AnimEventShowClose);
        }
    }

    /// <summary>
    /// Builds a new array from the fields on each read, so it is useful only after they are
    /// assigned. An entry is null where the layout lacks that node, hence the null checks in the
    /// loops.
    /// </summary>
    private EquipItem?[] Cells => [m_mainEquipItem, m_curEquipItem, m_preEquipItem, m_mainShowEquipItem, m_curShowEquipItem, m_preShowEquipItem];

    private EquipItem? Cell(string path) => FindChild(path) is { } node ? CreateWidgetByType<EquipItem>(node) : null;

    protected override void OnDestroy() => m_animEvents?.RemoveEventHandle(OnAnimEvent);

    public void OnAnimEvent(int eventId)
    {
        if (eventId != AnimEventShowClose)
            return;
        m_btnClose?.GameObject.SetActive(true);
        m_goBottomNode?.SetActive(true);
    }

    private void OnClickCloseBtn() => Close();

    public void Init(uint oldItemId, uint newItemId)
    {
        foreach (EquipItem? cell in Cells)
            cell?.sceneObject?.SetActive(true);
        // Only these two cells under topNode show the gem made.
        foreach (EquipItem? cell in new[] { m_mainEquipItem, m_curEquipItem })
            cell?.RefreshDataByItemId(newItemId, 0, BootyItemType.BOOTY_ITEM_TYPE_GOODS);
        // The remaining topNode cell and all three under ShowResultNode show the source gem,
        // including m_mainShowEquipItem and m_curShowEquipItem, whose names resemble those of the
        // new gem's cells.
        foreach (EquipItem? cell in new[] { m_preEquipItem, m_mainShowEquipItem, m_curShowEquipItem, m_preShowEquipItem })
            cell?.RefreshDataByItemId(oldItemId, 0, BootyItemType.BOOTY_ITEM_TYPE_GOODS);
        // Without a goods row the cells are already filled, but the name and quality texts are
        // left unchanged.
        if (ItemConfigMgr.Instance.GetGoodsConfig((int)newItemId) is not { } goods)
            return;
        // A temporary model with a count of 0, needed only to get the item's name; the quality
        // comes from the goods row and colours both texts.
        var model = new GoodsInfo();
        model.UpdateData(newItemId, 0, 0);
        if (m_textEquipName is not null)
            m_textEquipName.Text = UICommonCfg.GetColorDesc(model.ItemName, goods.Quality);
        if (m_textEquipQuality is not null)
            m_textEquipQuality.Text = UICommonCfg.GetColorDesc(UICommonCfg.GetEquipQualityName(goods.Quality), goods.Quality);
    }
}
