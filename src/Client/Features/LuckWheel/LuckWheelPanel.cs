/*
 * Draws one wheel page and plays its turns. Showing the page sets the wheel type and refreshes
 * cells, boxes and tip from the data manager. A click passes the checks and sends a request; the
 * reply returns as an event, is kept in one field, and either shows its awards at once or starts a
 * pointer motion that the frame update drives. The kept reply is cleared as it is shown, so its
 * awards appear once. The reward window's button calls the same click methods again.
 */
using Client.UI.Common.Actor;
using Engine.Rendering;

namespace Client.Features.LuckWheel;

/// <summary>
/// One wheel of the turntable: the cells around the pointer, the turn-count boxes with their bar and the final-reward
/// line. A turn reply for its wheel turns the pointer to the hit cell (or skips the turn), then opens the reward
/// window with a button to turn again. The lucky wheel's page; the other wheels derive from it.
/// </summary>
public partial class LuckWheelPanelBase : ChildPageBase
{
    [UIBind("WheelPanel")] private Transform? m_tfItemNode;
    [UIBind("WheelPanel")] private Transform? m_tfPoint;
    [UIBind("WheelPanel")] private Transform? m_tfCloneItemNode;
    [UIBind("InfoPanel/boxPanel")] private Slider? m_sliderProgress;
    [UIBind("InfoPanel/boxPanel")] private Transform? m_tfBoxNode;
    [UIBind("InfoPanel/boxPanel/m_sliderProgress")] private Label? m_textTotalCnt;
    [UIBind] private Label? m_textTip;

    /// <summary>
    /// Taken from the show type in OnPageShowed and used as the key of the data lookups; until then
    /// it is 0, which names no wheel.
    /// </summary>
    private uint m_curTurnTableType;
    /// <summary>
    /// List order matters: index i sits under child i of the item node and stands for i × 30
    /// degrees of the pointer.
    /// </summary>
    private readonly List<LuckWheelItem> m_LuckWheelItems = [];
    private readonly List<LuckWheelBox> m_luckWheelBoxes = [];
    private bool m_isJumpAnima;
    /// <summary>
    /// The reply whose awards are not shown yet; null once SetAwardUI or OnHidden has taken it.
    /// </summary>
    private CSTurntableTurnRes? m_curTurnResult;
    private int m_currentAwardIndex;
    /// <summary>
    /// Resting angle of the last finished motion and start of the next one; it changes only when a
    /// motion ends.
    /// </summary>
    private float m_lastAngle;
    private float m_targetAngle;
    private bool m_isTurning;
    private float m_aniTime;
    /// <summary>
    /// Degrees of the current motion. Advance works only while this is above 0, so 0 keeps it idle
    /// before the first turn and after a finished one.
    /// </summary>
    private float m_travel;

    protected LuckWheelDataMgr Data => Resolve<ILuckWheelData>().Data;

    private ILuckWheelRequests Requests => Resolve<ILuckWheelRequests>();

    private static ILuckWheelUI? Events => GameEvent.Get<ILuckWheelUI>();

    public uint WheelType => m_curTurnTableType;

    public IReadOnlyList<LuckWheelItem> Cells => m_LuckWheelItems;

    public IReadOnlyList<LuckWheelBox> Boxes => m_luckWheelBoxes;

    public float Progress => m_sliderProgress?.Value ?? 0f;

    public string TipText => m_textTip?.Text ?? string.Empty;

    public string TotalText => m_textTotalCnt?.Text ?? string.Empty;

    public bool IsTurning => m_isTurning;

    public float LastAngle => m_lastAngle;

    public int CurrentAwardIndex => m_currentAwardIndex;

    /// <summary>The pointer's angle about the screen's backward axis, in degrees (0 to below 360, clockwise).</summary>
    public float PointerAngle { get; private set; }

    protected override void RegisterEvent()
    {
        AddUIEvent(ILuckWheelUI_Event.ReFreshTableCellData, Refresh);
        AddUIEvent(ILuckWheelUI_Event.ReFreshBoxData, SetBox);
        AddUIEvent<CSTurntableTurnRes>(ILuckWheelUI_Event.TurntableTurnSucc, OnTurnTableSucc);
    }

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        base.OnPageShowed(oldShowType, newShowType);
        m_curTurnTableType = (uint)newShowType;
        Refresh();
    }

    public void Refresh()
    {
        SetTurnWheelPanel();
        SetBox();
        RefreshOther();
        SetTipInfo();
    }

    /// <summary>What a wheel shows beside the common parts; nothing for the lucky wheel.</summary>
    protected virtual void RefreshOther()
    {
    }

    private void SetTurnWheelPanel()
    {
        IReadOnlyList<CSTurnTableCellEntry>? cells = Data.GetCurTableCellList(m_curTurnTableType);
        // A missing cell list counts as 0 cells, and the loop checks both lengths, so neither list
        // is read past its end.
        AdjustIconNum(m_LuckWheelItems, cells?.Count ?? 0, m_tfCloneItemNode);
        for (int i = 0; i < m_LuckWheelItems.Count && cells is not null && i < cells.Count; i++)
        {
            m_LuckWheelItems[i].SetValue(cells[i], i);
            if (m_tfItemNode is not null && i < m_tfItemNode.ChildCount && m_LuckWheelItems[i].Root is { } cell)
            {
                cell.SetParent(m_tfItemNode.GetChild(i), false);
                cell.LocalPosition = Vector3.Zero;
            }
        }
    }

    public void SetBox()
    {
        IReadOnlyList<CSTurnTableBoxBootyCfgEntry>? boxes = Data.GetCurBoxBootyCfgList(m_curTurnTableType);
        AdjustIconNum(m_luckWheelBoxes, boxes?.Count ?? 0, m_tfBoxNode);
        LuckWheelBoxTip? tip = ShareData2 as LuckWheelBoxTip;
        for (int i = 0; i < m_luckWheelBoxes.Count && boxes is not null && i < boxes.Count; i++)
            m_luckWheelBoxes[i].SetValue(boxes[i], i, tip);
        SetProgress(boxes);
    }

    private void SetProgress(IReadOnlyList<CSTurnTableBoxBootyCfgEntry>? boxes)
    {
        uint total = Data.GetCurTurnTableTurnData(m_curTurnTableType).TotalTurnCnt;
        if (m_textTotalCnt is not null)
            m_textTotalCnt.Text = total.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Box k stands at k × 0.2 of the bar and the turns between two boxes fill evenly: with
        // needs 10, 20, 50 and a total of 35 the value is 0.4 + 15/30 × 0.2 = 0.5.
        if (m_sliderProgress is not null)
            m_sliderProgress.Value = LuckWheelRules.BoxProgress(boxes?.Select(b => b.NeedTurnCnt).ToList(), total);
    }

    private void SetTipInfo()
    {
        if (m_textTip is null)
            return;
        LuckWheelDataMgr data = Data;
        CSTurnTableCellEntry? final = data.GetFinalRewardEntry(m_curTurnTableType);
        CSTurnTableEntry turns = data.GetCurTurnTableTurnData(m_curTurnTableType);
        TextConfigMgr texts = TextConfigMgr.Instance;
        // One fixed text covers three cases in which there is nothing to count down: no turn data,
        // no final-reward cell, or the final reward already hit.
        if (!data.HasTurnData(m_curTurnTableType) || final is null || turns.IsHitFinalReward != 0)
        {
            m_textTip.Text = texts.GetText(20310016);
            return;
        }
        string name = final.BootyList.AwardItemCnt > 0 ? BootyHelper.GetBaseShowData(final.BootyList.AwardItem[0]).ItemName ?? string.Empty : string.Empty;
        // The countdown stops at 0: a maximum of 100 gives 70 after 30 turns and 0 after 120.
        m_textTip.Text = texts.GetText(20310015, LuckWheelRules.TurnsToFinal(final.MinimumCntMax, turns.TotalTurnCnt), name);
    }

    public void OnTurnTableSucc(CSTurntableTurnRes res)
    {
        // The event carries the reply of whichever wheel was turned, so a page drops those of
        // other wheels.
        if (res.TurnTableType != m_curTurnTableType)
            return;
        m_curTurnResult = res;
        m_isJumpAnima = ShareData1 is true;
        if (m_isJumpAnima)
        {
            SetAwardUI();
            return;
        }
        m_currentAwardIndex = 0;
        StartPointRotate();
    }

    private void StartPointRotate()
    {
        List<uint> ids = m_LuckWheelItems.Select(i => i.CellId).ToList();
        // Only the first hit cell steers the pointer, even when the reply lists several; an empty
        // list yields id 0.
        uint hit = m_curTurnResult is { HitCellList.HitCellCnt: > 0 } r ? r.HitCellList.HitCellID[0] : 0;
        m_currentAwardIndex = LuckWheelRules.HitIndex(ids, hit);
        m_targetAngle = LuckWheelRules.TargetAngle(m_currentAwardIndex);
        // Leads past the old resting angle to the target: from 90 degrees to index 3 the target is
        // 3 × 30 + 1440 = 1530 and the travel 1530 + 270 = 1800, ending at 1890, which is 90
        // again.
        m_travel = LuckWheelRules.Travel(m_targetAngle, m_lastAngle);
        m_aniTime = 0;
        m_isTurning = true;
        Events?.WheelIsTurning(true);
    }

    protected override void OnUpdate() => Advance(Engine.Time.DeltaTime);

    /// <summary>Moves a running turn on by <paramref name="seconds"/>; at its end the pointer rests on the hit cell
    /// and the awards show.</summary>
    public void Advance(float seconds)
    {
        // The && binds before the ||, so zero travel alone ends the call, while a motion whose
        // flag OnHidden cleared can still run until its time is up. Its reply is gone by then, so
        // SetAwardUI only switches the close button on.
        if (!m_isTurning && m_aniTime >= LuckWheelRules.SpinSeconds || m_travel <= 0)
            return;
        m_aniTime += seconds;
        // Most of the way is covered early: at 1.5 of 3 seconds the eased share is 1 − 2^−5, about
        // 0.97.
        SetPointer(m_lastAngle + LuckWheelRules.EaseOutExpo(m_travel, m_aniTime));
        if (m_aniTime < LuckWheelRules.SpinSeconds)
            return;
        m_travel = 0;
        bool wasTurning = m_isTurning;
        m_isTurning = false;
        // Derived from the target, not from the summed angle, so rounding does not build up from
        // turn to turn.
        m_lastAngle = LuckWheelRules.RestAngle(m_targetAngle);
        SetPointer(m_lastAngle);
        Events?.WheelIsTurning(false);
        if (wasTurning || m_curTurnResult is null)
            SetAwardUI();
    }

    private void SetPointer(float angle)
    {
        PointerAngle = angle % 360f;
        if (m_tfPoint is not null)
            m_tfPoint.LocalRotation = Quaternion.CreateFromAxisAngle(new Vector3(0, 0, -1), PointerAngle * MathF.PI / 180f);
    }

    private void SetAwardUI()
    {
        Events?.SetWheelCloseBtnOn(true);
        if (m_curTurnResult is null)
            return;
        CSTurntableTurnRes res = Welfare.WelfareCopy.Of(m_curTurnResult);
        // Cleared before the window opens, so that hiding the page later does not show the same
        // awards again; the callback works on the copy.
        m_curTurnResult = null;
        bool multi = res.BootyAwardList.AwardItemCnt > 1;
        CSTurnTableParamCfgEntry? param = Data.GetCurTurnTableParamCfg(m_curTurnTableType);
        bool skip = m_isJumpAnima;
        // Null when the wheel has no parameters; the window then opens without SetCostBtn being
        // called. The turns left are read now, not when the button is clicked.
        LuckWheelRewardSetup? setup = param is null ? null : LuckWheelRewardSetup.Of(param, m_curTurnTableType, skip, res.BootyAwardList.AwardItemCnt, Data.ChargeTurnsLeft());
        UISys.Mgr?.ShowWindowAsync<GetRewardUI>(ui =>
        {
            if (ui is null)
                return;
            ui.Init(res.BootyAwardList, false);
            if (setup is null)
                return;
            ui.SetCostBtn((CurrencyType)param!.CostMoneyType, setup.Cost, () =>
            {
                if (multi)
                    OnClickPlayTenBtn();
                else
                    OnClickPlayOneBtn();
                // Goes by how the turn just shown was played: after a skipped turn the window
                // stays open, after an animated one it closes.
                if (!skip)
                    ui.Close();
            }, TextConfigMgr.Instance.GetText(20310004, multi ? param.MultyTurnCnt : 1), setup.ShowIcon);
        });
    }

    public void OnClickPlayOneBtn()
    {
        if (CheckTurn() is not { } param)
            return;
        // A free turn short-circuits the currency check, so it needs no money.
        if (Data.IsFreeTurnWheelbyType(m_curTurnTableType) || ActorHelper.CheckCurrencyEnough((CurrencyType)param.CostMoneyType, param.CostMoneyCntOnce, true, null))
            Requests.SendTurntableTurnReq(m_curTurnTableType, 1);
    }

    public void OnClickPlayTenBtn()
    {
        if (CheckTurn() is not { } param)
            return;
        // The charge wheel must also have enough granted turns: with a cost of 10, 9 left stops
        // here and 10 left goes on to the currency check.
        if (m_curTurnTableType == (uint)TurnTableType.TURN_TABLE_TYPE_CHARGE && Data.ChargeTurnsLeft() < param.CostMoneyCntMulty)
        {
            LuckWheelUI.Tip(20260013);
            UISys.Mgr?.GetWindow<GetRewardUI>()?.Close();
            return;
        }
        if (ActorHelper.CheckCurrencyEnough((CurrencyType)param.CostMoneyType, param.CostMoneyCntMulty, true, null))
            Requests.SendTurntableTurnReq(m_curTurnTableType, param.MultyTurnCnt);
    }

    private CSTurnTableParamCfgEntry? CheckTurn()
    {
        if (m_isTurning)
        {
            LuckWheelUI.Tip(20310001);
            return null;
        }
        // A missing activity table counts as a closed activity.
        if (!(Resolve<ILuckWheelData>().Activities?.IsActivtyOpen(LuckWheelDataMgr.ActivityType) ?? false))
        {
            LuckWheelUI.Tip(20260003);
            return null;
        }
        return Data.GetCurTurnTableParamCfg(m_curTurnTableType);
    }

    /// <summary>A page hidden mid-turn shows that turn's awards at once and leaves no turning state behind.</summary>
    protected override void OnHidden()
    {
        // Travel and elapsed time are left as they are; only the flag is cleared, which lets
        // CheckTurn accept clicks again.
        m_isTurning = false;
        Events?.WheelIsTurning(false);
        if (m_curTurnResult is { } res)
        {
            m_curTurnResult = null;
            GameEvent.Get<ICommUI>()?.ShowGetRewardUI(Welfare.WelfareCopy.Of(res).BootyAwardList, false, false, Activity.ActivityNet.AD_TYPE_SIGN);
        }
    }
}

/// <summary>The reward window's turn-again button after a turn: the cost text and whether the currency icon shows.</summary>
public sealed record LuckWheelRewardSetup(string Cost, bool ShowIcon)
{
    /// <summary>The charge wheel, when the turn was skipped or gave several awards, counts its turns left; every other
    /// case shows the price of the turn it repeats.</summary>
    public static LuckWheelRewardSetup Of(CSTurnTableParamCfgEntry param, uint type, bool skip, int awardCount, uint chargeLeft)
    {
        bool multi = awardCount > 1;
        // With 7 turns left and a MultyTurnCnt of 10, several awards give "7/10" and a skipped
        // turn with one award gives "7/1".
        if ((skip || multi) && type == (uint)TurnTableType.TURN_TABLE_TYPE_CHARGE)
            return new(LuckWheelRules.Slash(chargeLeft, awardCount < 2 ? 1 : param.MultyTurnCnt), false);
        uint price = multi ? param.CostMoneyCntMulty : param.CostMoneyCntOnce;
        return new(price.ToString(System.Globalization.CultureInfo.InvariantCulture), true);
    }
}

/// <summary>The daren wheel's page; only its template differs.</summary>
public sealed class DarenWheelPanel : LuckWheelPanelBase
{
}

/// <summary>The charge wheel's page: the line of granted turns left.</summary>
public sealed partial class ChargeWheelPanel : LuckWheelPanelBase
{
    [UIBind(Node = "WheelPanel/ImageGirl/tip/m_textTip")] private Label? m_textTipCharge;

    public string ChargeLeftText => m_textTipCharge?.Text ?? string.Empty;

    protected override void RefreshOther()
    {
        uint type = (uint)TurnTableType.TURN_TABLE_TYPE_CHARGE;
        // Without turn data the label keeps its earlier text.
        if (m_textTipCharge is not null && Data.HasTurnData(type))
            m_textTipCharge.Text = TextConfigMgr.Instance.GetText(20310009, Data.ChargeTurnsLeft());
    }
}

/// <summary>A cell of a wheel: its first award, the big-prize or rare label and the final reward's frame.</summary>
public sealed partial class LuckWheelItem : RewardItemEx
{
    [UIBind("animeNode")] private Image? m_imgSelect;
    [UIBind("animeNode")] private Label? m_textAwardType;
    private CSTurnTableCellEntry? m_curEntry;

    public uint CellId { get; private set; }

    public CSTurnTableCellEntry? Entry => m_curEntry;

    public string AwardTypeText => m_textAwardType is { GameObject.ActiveSelf: true } t ? t.Text : string.Empty;

    public Transform? Root => m_go?.Transform;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        if (m_imgSelect is not null)
            m_imgSelect.Color = new Color(255, 255, 255, 0);
    }

    public void SetValue(CSTurnTableCellEntry entry, int index)
    {
        m_imgSelect?.GameObject.SetActive(false);
        m_curEntry = entry;
        // Stored before the exit for cells without awards, so such a cell can still be found as
        // the hit cell.
        CellId = entry.CellID;
        if (m_textAwardType is not null)
        {
            int label = entry.CellType switch { 1 => 20310018, 2 => 20310019, _ => 0 };
            m_textAwardType.GameObject.SetActive(label != 0);
            if (label != 0)
                m_textAwardType.Text = TextConfigMgr.Instance.GetText(label);
        }
        if (entry.BootyList.AwardItemCnt <= 0)
        {
            // Drops the callback an earlier SetValue may have set, so an empty cell does not
            // answer for an old award.
            SetCallBack(null);
            return;
        }
        CSBootyAwardItem first = entry.BootyList.AwardItem[0];
        InitItem(BootyHelper.GetBaseShowData(first), false, true);
        ShowHeadFrameEffect(entry.IsFinalReward != 0);
        SetDefalutCB(first, 0, true, false, true);
    }
}
