/*
 * Shows the rune given to SetRuneId, which stores the id with its config row and then draws the
 * window. There are two faces, set-or-clear and replace, and ShowReplaceInfo switches between
 * them. The set button looks through the runes in use for one of the same RuneType: a match turns
 * to the replace face and sends nothing yet, while no match sends the request at once. Requests go
 * out through IRuneRequests, and the window closes without waiting for a reply.
 */
using Client.Features.Items;
using Client.Session.Attributes;

namespace Client.Features.Rune;

/// <summary>
/// A rune's tips: level, name, fight value and its two attributes, with the set or the clear button. Setting a rune
/// of a kind already set first shows both runes side by side and waits for OK.
/// </summary>
public sealed partial class RuneAttributeTipsUI : UIWindow
{
    public const int SetRuneTitle = (int)TextDefine.LabelId21180027;
    /// <summary>
    /// One row for the fight value plus two for attributes; RefreshInfo relies on indices 0 to 2.
    /// </summary>
    public const int AttributeRows = 3;

    [UIBind] private Button? m_btnCloseUI;
    [UIBind("Bg/Top")] private Button? m_btnClose;
    [UIBind("Bg/Top")] private Label? m_textTitle;
    [UIBind("Bg/RuneInfo")] private GameObject? m_goSetAndClear;
    [UIBind("Bg/RuneInfo/m_goSetAndClear")] private Image? m_imgFreamIcon;
    [UIBind("Bg/RuneInfo/m_goSetAndClear")] private Image? m_imgIcon;
    [UIBind("Bg/RuneInfo/m_goSetAndClear/LevelFrame")] private Label? m_textLevel;
    [UIBind("Bg/RuneInfo/m_goSetAndClear")] private Label? m_textName;
    [UIBind("Bg/RuneInfo/m_goSetAndClear")] private Transform? m_tfAttributeInfoList;
    [UIBind("Bg/RuneInfo/m_goSetAndClear/m_tfAttributeInfoList")] private GameObject? m_itemAttributeInfo;
    [UIBind("Bg/RuneInfo")] private GameObject? m_goReplace;
    [UIBind("Bg/RuneInfo/m_goReplace/Rune1")] private Image? m_imgReplaceFreamIcon1;
    [UIBind("Bg/RuneInfo/m_goReplace/Rune1")] private Image? m_imgReplaceIcon1;
    [UIBind("Bg/RuneInfo/m_goReplace/Rune1/LevelFrame")] private Label? m_textReplaceLevel1;
    [UIBind("Bg/RuneInfo/m_goReplace/Rune2")] private Image? m_imgReplaceFreamIcon2;
    [UIBind("Bg/RuneInfo/m_goReplace/Rune2")] private Image? m_imgReplaceIcon2;
    [UIBind("Bg/RuneInfo/m_goReplace/Rune2/LevelFrame")] private Label? m_textReplaceLevel2;
    [UIBind("Bg")] private GameObject? m_goBtnSetAndClear;
    [UIBind("Bg/m_goBtnSetAndClear")] private Button? m_btnSetRune;
    [UIBind("Bg/m_goBtnSetAndClear")] private Button? m_btnClearRune;
    [UIBind("Bg")] private GameObject? m_goBtnReplace;
    [UIBind("Bg/m_goBtnReplace")] private Button? m_btnOk;
    [UIBind("Bg/m_goBtnReplace")] private Button? m_btnCancel;

    private uint m_runeId;
    /// <summary>
    /// The set rune that the new one would displace, filled when the set button finds a match. It
    /// serves the display only: the request carries m_runeId alone.
    /// </summary>
    private uint m_runeReplaceId;
    /// <summary>
    /// Null when the id has no config row; RefreshInfo then draws nothing and the set button skips
    /// the search for a rune of the same kind.
    /// </summary>
    private RuneConfig? m_runeData;
    private readonly List<RuneAttributeItem> m_setRuneAttrItemList = new();

    private IRuneRequests Requests => Resolve<IRuneRequests>();

    public uint RuneId => m_runeId;

    public uint ReplaceId => m_runeReplaceId;

    public IReadOnlyList<RuneAttributeItem> AttributeRowsShown => m_setRuneAttrItemList;

    public string Title => m_textTitle?.Text ?? string.Empty;

    public bool ReplaceShown => m_goReplace?.ActiveSelf ?? false;

    public bool SetShown => m_btnSetRune?.GameObject.ActiveSelf ?? false;

    public bool ClearShown => m_btnClearRune?.GameObject.ActiveSelf ?? false;

    public override ModalType GetModalType() => ModalType.NoneType;

    protected override void BindMemberProperty() => m_itemAttributeInfo?.SetActive(false);

    /// <summary>
    /// With isUse true the rune already sits in a hole, so the clear button shows; with false the
    /// set button does. The two are never shown together.
    /// </summary>
    public void SetRuneId(uint id, bool isUse)
    {
        m_runeId = id;
        m_runeData = RuneConfigMgr.Instance.GetRuneDataByID(id);
        m_btnClearRune?.GameObject.SetActive(isUse);
        m_btnSetRune?.GameObject.SetActive(!isUse);
        if (m_textTitle is not null)
            m_textTitle.Text = TextConfigMgr.Instance.GetText(isUse ? SetRuneTitle : (int)TextDefine.ID_SET_XIANGQIAN);
        // Returns to the first face, in case an earlier rune left the replace face open.
        ShowReplaceInfo(false);
        RefreshInfo();
    }

    /// <summary>
    /// The four objects switch together, so that each face appears with its own buttons.
    /// </summary>
    public void ShowReplaceInfo(bool show)
    {
        m_goSetAndClear?.SetActive(!show);
        m_goBtnSetAndClear?.SetActive(!show);
        m_goReplace?.SetActive(show);
        m_goBtnReplace?.SetActive(show);
    }

    public void RefreshInfo()
    {
        if (m_runeData is not { } cfg)
            return;
        SetRune(m_runeId, m_imgIcon, m_imgFreamIcon, m_textLevel);
        if (m_textName is not null)
            m_textName.Text = TextConfigMgr.Instance.GetText(cfg.RuneNameID);
        AdjustIconNum(m_setRuneAttrItemList, AttributeRows, m_tfAttributeInfoList);
        // The code below indexes three rows directly, so it stops here if fewer could be made.
        if (m_setRuneAttrItemList.Count < AttributeRows)
            return;
        m_setRuneAttrItemList[0].SetValue(TextConfigMgr.Instance.GetText(TextDefine.ID_FIGHT), cfg.FightVal, true);
        // Row 0 holds the fight value, so attribute 0 goes to row 1 and attribute 1 to row 2;
        // further attributes are not drawn.
        for (int i = 0; i < 2 && i < cfg.AttrData.Length; i++)
        {
            ResAttrImpactData mod = cfg.AttrData[i];
            if (AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(mod.DataType) is not { } attr)
                continue;
            // AttrType 0 prints the plain number. Other types go through the percent text, which
            // multiplies by 100: a value of 0.05 is passed on as 5.
            m_setRuneAttrItemList[i + 1].SetValue(TextConfigMgr.Instance.GetText(attr.AttrNameID), mod.Value, attr.AttrType == 0);
        }
    }

    /// <summary>
    /// Draws a rune for either face. The rune id doubles as the goods id for icon and quality;
    /// without a goods row quality falls back to 0, and without a rune row so does the level.
    /// </summary>
    private static void SetRune(uint runeId, Image? icon, Image? frame, Label? level)
    {
        GoodsConfig? goods = ItemConfigMgr.Instance.GetGoodsConfig((int)runeId);
        UICommonCfg.SetSprite(icon, goods?.IconName_Man, false);
        UICommonCfg.SetSprite(frame, RuneDataMgr.GetRuneFreamIconByQuality(goods?.Quality ?? 0), false);
        if (level is not null)
            level.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_SHOW_LEVEL, RuneConfigMgr.Instance.GetRuneDataByID(runeId)?.RuneLevel ?? 0);
    }

    private void OnClickSetRuneBtn()
    {
        if (m_runeData is { } cfg && RuneDataMgr.Instance.GetInUseRuneDataList() is { } inUse)
        {
            foreach (CSRuneInUseEntry set in inUse)
            {
                // Only the kind is compared, not the level, so the player is asked even when the
                // set rune is the weaker one. The first match ends the search.
                if (RuneConfigMgr.Instance.GetRuneDataByID(set.RuneID) is { } setCfg && setCfg.RuneType == cfg.RuneType)
                {
                    m_runeReplaceId = set.RuneID;
                    ShowReplaceInfo(true);
                    RefreshReplaceInfo();
                    return;
                }
            }
        }
        Requests.UseRuneReq(m_runeId);
        Close();
    }

    public void RefreshReplaceInfo()
    {
        if (m_textTitle is not null)
            m_textTitle.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_REPLACE);
        // Rune1 shows the rune now set, Rune2 the one that would take its place.
        SetRune(m_runeReplaceId, m_imgReplaceIcon1, m_imgReplaceFreamIcon1, m_textReplaceLevel1);
        SetRune(m_runeId, m_imgReplaceIcon2, m_imgReplaceFreamIcon2, m_textReplaceLevel2);
    }

    private void OnClickOkBtn()
    {
        // Sends the same request as a plain set; the displaced rune's id is not part of it.
        Requests.UseRuneReq(m_runeId);
        Close();
    }

    private void OnClickClearRuneBtn()
    {
        Requests.DemountRuneReq(m_runeId);
        Close();
    }

    private void OnClickCloseUIBtn() => Close();

    private void OnClickCloseBtn() => Close();

    private void OnClickCancelBtn() => Close();
}
