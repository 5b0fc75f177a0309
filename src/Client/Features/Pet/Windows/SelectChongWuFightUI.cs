/*
 * Lets the player assign an owned pet to one battle slot, through a window and the cells of its
 * scrolling grid. A tapped cell raises SelectPet with its pet ID, and the listening cells compare
 * that ID with their own. The match writes it to MineSelectBattlePetID in the shared pet data and
 * raises RefreshBtnName, on which the window sets its confirm label. Confirming reads the same ID
 * back and turns it into a request. Init supplies the slot and fills the grid, so it has to be
 * called before the window is of use.
 */
using Client.Features.Items;

namespace Client.Features.Pet.Windows;

/// <summary>
/// Chooses the owned pet of one battle slot, or takes the slot's pet out: a tap marks a pet, the confirm button says
/// which, and confirming sends the battle-slot request and closes. The choice lives in the pet data so the cells share it.
/// </summary>
public sealed partial class SelectChongWuFightUI : UIWindow
{
    private IChongWuData Data => Resolve<IChongWuData>();

    private IChongWuRequests Requests => Resolve<IChongWuRequests>();

    [UIBind("m_goBoard")] private Button? m_btnClose;
    [UIBind("m_goBoard")] private Button? m_btnMakeSure;
    [UIBind("m_goBoard/m_btnMakeSure")] private Label? m_textMakeSure;
    [UIBind("m_goBoard")] private ScrollRect? m_scrollPets;

    private byte m_slot;
    private List<ChongWuInfo> m_allPetsInfos = [];
    private UILoopListViewWidget<SelectChongWuItemGroup>? m_loopListViewWidget;

    public byte Slot => m_slot;

    public IReadOnlyList<ChongWuInfo> Pets => m_allPetsInfos;

    public string ConfirmLabel => m_textMakeSure?.Text ?? string.Empty;

    public IReadOnlyList<SelectChongWuItemGroup> Rows =>
        m_loopListViewWidget?.ShownWidgets() ?? [];

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        if (m_scrollPets is not null)
            m_loopListViewWidget = LoopCellGrid.Create<SelectChongWuItemGroup>(this, m_scrollPets, 0, OnGetItemByIndex);
        m_btnClose?.OnClick.AddListener(Close);
    }

    protected override void RegisterEvent() => AddUIEvent(IChongWuUI_Event.RefreshBtnName, RefreshBtnName);

    /// <summary>
    /// Clears a choice left by an earlier use of the window, since it lives in shared data and
    /// could otherwise be confirmed without a tap. Zero means no pet is chosen.
    /// </summary>
    protected override void OnCreate() => Data.MineSelectBattlePetID = 0;

    public void Init(byte slot)
    {
        m_slot = slot;
        ShowAllPetInfos();
    }

    private void ShowAllPetInfos()
    {
        // The list is replaced before the refresh because OnGetItemByIndex indexes into it when a
        // row is filled.
        m_allPetsInfos = Data.GetActiveList();
        LoopCellGrid.Refresh(m_loopListViewWidget, PetWindowRules.RowCount(m_allPetsInfos.Count), (SelectChongWuFightItem cell) => cell.SetState(Data));
    }

    private LoopListViewItem? OnGetItemByIndex(LoopListView view, int row) =>
        LoopCellGrid.Row(m_loopListViewWidget, row, PetWindowRules.CellsPerRow, m_allPetsInfos.Count,
            (SelectChongWuFightItem cell, int n) => cell.Init(m_allPetsInfos[n], Data));

    /// <summary>The label asks about either slot: a pet in battle anywhere reads "take out".</summary>
    public void RefreshBtnName()
    {
        uint chosen = Data.MineSelectBattlePetID;
        // With nothing chosen the label keeps the text it already has.
        if (chosen == 0 || m_textMakeSure is null)
            return;
        m_textMakeSure.Text = TextConfigMgr.Instance.GetText(Data.IsFightByPetID(chosen) ? PetWindowTexts.TakeOff : PetWindowTexts.GoFight);
    }

    public void OnClickMakeSureBtn()
    {
        uint chosen = Data.MineSelectBattlePetID;
        // A null result means there is nothing to send: the tip asks for a pet and the window
        // stays open for another try. The last argument tells the rule whether the chosen pet
        // already sits in this very slot.
        if (PetWindowRules.ConfirmRequest(chosen, m_slot, Data.CheckFightByPetIDAndSlot(chosen, m_slot)) is not { } request)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(PetWindowTexts.ChooseAPet));
            return;
        }
        Requests.PetBattleReq(request.PetId, request.Slot);
        Close();
    }
}

/// <summary>A row of four selection cells.</summary>
public sealed class SelectChongWuItemGroup : LoopCellRow<SelectChongWuFightItem>;

/// <summary>One owned pet to choose: quality frame, icon, level, the choice and in-battle marks.</summary>
public sealed partial class SelectChongWuFightItem : UILoopItemWidget
{
    [UIBind] private Image? m_imgQuality;
    [UIBind] private Image? m_imgIcon;
    [UIBind] private Label? m_textLv;
    [UIBind] private GameObject? m_goSelect;
    [UIBind] private GameObject? m_goFight;
    [UIBind(Node = "m_imgQuality")] private Button? m_btnSelect;

    private ChongWuInfo? m_info;
    private IChongWuData? m_data;

    public ChongWuInfo? Info => m_info;

    public bool Selected => m_goSelect?.ActiveSelf ?? false;

    public bool InBattle => m_goFight?.ActiveSelf ?? false;

    public string LevelText => m_textLv?.Text ?? string.Empty;

    protected override void BindMemberProperty()
    {
        m_goSelect?.SetActive(false);
        m_goFight?.SetActive(false);
        m_btnSelect?.OnClick.AddListener(OnClickSelect);
    }

    protected override void RegisterEvent() => AddUIEvent<uint>(IChongWuUI_Event.SelectPet, IsOnSelecet);

    public void Init(ChongWuInfo info, IChongWuData data)
    {
        m_info = info;
        m_data = data;
        SetInfo();
    }

    public void RefreshData() => SetInfo();

    public void SetInfo()
    {
        if (m_info is not { } info)
            return;
        PetFrames.Set(m_imgQuality, (int)info.Quality);
        UICommonCfg.SetSprite(m_imgIcon, info.GetCurPetIcon(), false);
        if (m_textLv is not null)
            m_textLv.Text = "Lv." + info.Level;
        if (m_data is not null)
            SetState(m_data);
    }

    /// <summary>
    /// Hides the choice mark and reads the battle mark afresh from the pet data. SetInfo ends with
    /// it, and the window's grid refresh passes it to the cells; IsOnSelecet is what shows the
    /// choice mark again.
    /// </summary>
    public void SetState(IChongWuData data)
    {
        m_goSelect?.SetActive(false);
        if (m_info is not null)
            m_goFight?.SetActive(data.IsFightByPetID(m_info.PetID));
    }

    public void OnClickSelect()
    {
        if (m_info is not null)
            GameEvent.Get<IChongWuUI>()?.SelectPet(m_info.PetID);
    }

    public void IsOnSelecet(uint petID)
    {
        if (m_info is null)
            return;
        // Cells that do not match hide their mark here, which keeps the choice single. If pet 5
        // was marked and pet 7 is tapped, cell 5 goes dark and stops, while cell 7 lights up and
        // goes on to store 7.
        bool chosen = m_info.PetID == petID;
        m_goSelect?.SetActive(chosen);
        if (!chosen || m_data is null)
            return;
        // Stored before the event is raised, because RefreshBtnName reads the choice from the data
        // and would otherwise label the previous pet.
        m_data.MineSelectBattlePetID = petID;
        GameEvent.Get<IChongWuUI>()?.RefreshBtnName();
    }
}
