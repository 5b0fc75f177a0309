/*
 * Draws a rune cell in one of three states: locked, empty or holding a rune. For a hole, Init
 * comes first and compares the player's level with the hole's unlock level, then SetValue puts a
 * rune in. An m_runeId of 0 means no rune, and both the tap and the language switch decide by it.
 */
using Client.Features.Items;

namespace Client.Features.Rune;

/// <summary>A rune cell: one of the six holes (with its lock) or a cell of the owned grid. A tap on a rune opens its tips.</summary>
public sealed partial class RuneItem : UIWindowWidget
{
    public const string EmptyHoleSprite = "fw_fuwen_tianjia_icon";
    public const int HoleUnlockText = (int)TextDefine.LabelId21180023;
    public const int LockedHoleTip = (int)TextDefine.LabelId21180068;
    public const int EmptyHoleTip = (int)TextDefine.LabelId21180069;

    [UIBind] private GameObject? m_goNormalStatu;
    [UIBind("m_goNormalStatu")] private Image? m_imgIcon;
    [UIBind("m_goNormalStatu")] private Image? m_imgFreamIcon;
    [UIBind("m_goNormalStatu")] private GameObject? m_goLevelFrame;
    [UIBind("m_goNormalStatu/m_goLevelFrame")] private Label? m_textLevel;
    [UIBind] private GameObject? m_goLockStatu;
    [UIBind("m_goLockStatu")] private Label? m_textUnlockTip;
    [UIBind] private Button? m_btnClick;

    public uint m_runeId;
    public bool m_isUse;
    /// <summary>
    /// Zero marks a cell that is no hole; tapping it while empty shows no tip.
    /// </summary>
    public int m_runeHoleId;
    public bool m_holeIsUnlock;

    public bool Locked => m_goLockStatu?.ActiveSelf ?? false;

    public string? IconSprite => m_imgIcon?.Sprite?.Name;

    /// <summary>
    /// ClearRune hides the frame but leaves its sprite in place, so a hidden frame has to read as
    /// null.
    /// </summary>
    public string? FrameSprite => m_imgFreamIcon is not null && m_imgFreamIcon.GameObject.ActiveSelf ? m_imgFreamIcon.Sprite?.Name : null;

    public string LevelText => m_goLevelFrame?.ActiveSelf == true ? m_textLevel?.Text ?? string.Empty : string.Empty;

    public string UnlockText => m_textUnlockTip?.Text ?? string.Empty;

    public void Init(int index)
    {
        m_runeHoleId = index;
        RefreshRuneHole(index);
    }

    public int GetRuneIndex() => m_runeHoleId;

    /// <summary>
    /// A hole that unlocks at level 30 is locked at 29 and open at 30; without a current player the
    /// level counts as 0. An open hole is also emptied here, so SetValue must follow, not precede,
    /// this call.
    /// </summary>
    public void RefreshRuneHole(int index)
    {
        uint unlock = RuneConfigMgr.Instance.GetRuneIndexIsUnlock(index);
        m_holeIsUnlock = (MainPlayerLink.Current?.Level ?? 0) >= unlock;
        if (!m_holeIsUnlock)
        {
            m_goLockStatu?.SetActive(true);
            m_goNormalStatu?.SetActive(false);
            if (m_textUnlockTip is not null)
                m_textUnlockTip.Text = TextConfigMgr.Instance.GetText(HoleUnlockText, unlock);
            m_imgFreamIcon?.GameObject.SetActive(false);
            return;
        }
        m_goNormalStatu?.SetActive(true);
        m_goLockStatu?.SetActive(false);
        ClearRune();
    }

    // The lock's level and the rune's level are the cell's own texts: a language switch sets them again.
    protected override void OnLanguageChange()
    {
        if (Locked && m_textUnlockTip is not null)
            m_textUnlockTip.Text = TextConfigMgr.Instance.GetText(HoleUnlockText, RuneConfigMgr.Instance.GetRuneIndexIsUnlock(m_runeHoleId));
        if (m_runeId != 0 && m_textLevel is not null)
            m_textLevel.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_SHOW_LEVEL, RuneConfigMgr.Instance.GetRuneDataByID(m_runeId)?.RuneLevel ?? 0);
    }

    /// <summary>
    /// Does not switch between lock and normal state: the rune is drawn inside the normal state's
    /// object and stays unseen while that is hidden.
    /// </summary>
    public void SetValue(uint runeId, bool isUse)
    {
        m_runeId = runeId;
        m_isUse = isUse;
        SetRuneInfo();
    }

    private void SetRuneInfo()
    {
        // Both the lock and ClearRune hide the frame, so a reused cell has to show it again.
        m_imgFreamIcon?.GameObject.SetActive(true);
        GoodsConfig? goods = ItemConfigMgr.Instance.GetGoodsConfig((int)m_runeId);
        UICommonCfg.SetSprite(m_imgIcon, goods?.IconName_Man, false);
        UICommonCfg.SetSprite(m_imgFreamIcon, RuneDataMgr.GetRuneFreamIconByQuality(goods?.Quality ?? 0), false);
        if (m_textLevel is not null)
            m_textLevel.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_SHOW_LEVEL, RuneConfigMgr.Instance.GetRuneDataByID(m_runeId)?.RuneLevel ?? 0);
        m_textLevel?.GameObject.SetActive(true);
        m_goLevelFrame?.SetActive(true);
    }

    /// <summary>
    /// Leaves m_isUse as it was; a tap reads it only when a rune is present.
    /// </summary>
    public void ClearRune()
    {
        m_runeId = 0;
        UICommonCfg.SetSprite(m_imgIcon, EmptyHoleSprite, false);
        m_goLevelFrame?.SetActive(false);
        m_imgFreamIcon?.GameObject.SetActive(false);
    }

    private void OnClickClickBtn()
    {
        if (m_runeId != 0)
        {
            // The window opens asynchronously and the cell may hold another rune by then; the
            // local copies keep the rune that was tapped.
            uint id = m_runeId;
            bool isUse = m_isUse;
            UIMgr?.ShowWindowAsync<RuneAttributeTipsUI>(ui => ui?.SetRuneId(id, isUse));
            return;
        }
        if (m_runeHoleId != 0)
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(m_holeIsUnlock ? EmptyHoleTip : LockedHoleTip));
    }
}
