/*
 * Draws one row of the talent tree for TalentPage, which creates a row per opening level and calls
 * InitTanlent once for each talent of that level. InitTanlent stores the talent's id in the normal
 * or special slot and shows it as not learned; RefreshTalentLine later redraws a node from a
 * TalentInfo. Red dots depend on the stored ids, so RefreshRedPoint has an effect only after
 * InitTanlent. The dots' active state is itself the record of what was last shown, which
 * RefreshRedPoint compares with the player's data and GetRedNodeStatus reads back.
 */
using Client.Session.Talent;
using Engine.Rendering;

namespace Client.Features.Talent;

/// <summary>
/// One row of the talent tree: the talents of one opening level, a normal node and at most one special node, each
/// with its connector, icon, frame, level and red dot, under the row's level badge.
/// </summary>
public sealed partial class TalentLine : UIWindowWidget
{
    public const string BadgeOpen = "jn_lvd_img";
    public const string BadgeClosed = "jn_lvd02_img";
    public const string FrameNormal = "jn_putong_farme";
    public const string FrameNormalInactive = "jn_putong02_farme";
    public const string FrameSpecial = "jn_teshu_farme";
    public const string FrameSpecialInactive = "jn_teshu02_farme";
    public const float NotLearnedAlpha = 0.4f;
    // Every second special talent sits on the other side of the row.
    public const float SpecialLineShift = 220f;
    public const float SpecialNodeShift = 410f;

    [UIBind] private GameObject? m_goNormalLine;
    [UIBind("m_goNormalLine")] private RectTransform? m_rectNormalProcess;
    [UIBind] private GameObject? m_goSpecialLine;
    [UIBind("m_goSpecialLine")] private RectTransform? m_rectSpecialProcess;
    [UIBind] private Image? m_imgLv;
    [UIBind("m_imgLv")] private Label? m_textLv;
    [UIBind("m_imgLv")] private Image? m_imgLine;
    [UIBind] private GameObject? m_goTalentNormal;
    [UIBind("m_goTalentNormal")] private Image? m_imgTalentFrameNormal;
    [UIBind("m_goTalentNormal")] private Image? m_imgTalentNormal;
    [UIBind("m_goTalentNormal")] private GameObject? m_itemNormalActive;
    [UIBind("m_goTalentNormal")] private Label? m_textNormalTalentLv;
    [UIBind] private GameObject? m_goTalentSpecial;
    [UIBind("m_goTalentSpecial")] private Image? m_imgTalentFrameSpecial;
    [UIBind("m_goTalentSpecial")] private Image? m_imgTalentSpecial;
    [UIBind("m_goTalentSpecial")] private GameObject? m_itemSpecialActive;
    [UIBind("m_goTalentSpecial")] private Label? m_textSpecialTalentLv;

    public Color talentImageColor = Color.White;
    /// <summary>
    /// Both ids stay 0 until InitTanlent fills them; 0 means that the row has no talent of that
    /// kind, and RefreshDot then leaves the dot alone.
    /// </summary>
    public int m_normalTalentID;
    public int m_specialTalentID;

    public bool NormalRedDot => m_itemNormalActive?.ActiveSelf ?? false;

    public bool SpecialRedDot => m_itemSpecialActive?.ActiveSelf ?? false;

    public string? BadgeSprite => m_imgLv?.Sprite?.Name;

    public string NodeLevelText(bool special) => (special ? m_textSpecialTalentLv : m_textNormalTalentLv)?.Text ?? string.Empty;

    public string? NodeFrame(bool special) => (special ? m_imgTalentFrameSpecial : m_imgTalentFrameNormal)?.Sprite?.Name;

    public string? NodeIcon(bool special) => (special ? m_imgTalentSpecial : m_imgTalentNormal)?.Sprite?.Name;

    public Vector3 SpecialNodeLocal => m_goTalentSpecial?.Transform.LocalPosition ?? Vector3.Zero;

    protected override void BindMemberProperty()
    {
        // A row may have no special talent, so that node and its connector start hidden and
        // InitTanlent shows them when one comes. Dots and progress bars start off until the
        // player's data switches them on.
        m_goTalentSpecial?.SetActive(false);
        m_goSpecialLine?.SetActive(false);
        m_itemNormalActive?.SetActive(false);
        m_itemSpecialActive?.SetActive(false);
        m_rectNormalProcess?.GameObject.SetActive(false);
        m_rectSpecialProcess?.GameObject.SetActive(false);
        SetText(m_textNormalTalentLv, string.Empty);
        SetText(m_textSpecialTalentLv, string.Empty);
    }

    /// <summary>
    /// The index is the number of rows made so far, and SpecialCount the number of specials so far,
    /// this one included. Call it once per talent, because the shift below adds to the current
    /// position.
    /// </summary>
    public void InitTanlent(TalentBaseConfig cfg, int index, int SpecialCount)
    {
        // Without a player the level counts as 0, so a row opening at level 1 gets the closed
        // badge.
        SetLvImg((MainPlayerLink.Current?.Level ?? 0) >= cfg.OpenLevel);
        if (cfg.IsSpecial == 1)
        {
            m_specialTalentID = cfg.TalentID;
            // The first special arrives with count 1 and keeps its place; the second arrives with
            // 2 and is moved, its node from x 0 to 410, for instance.
            if (SpecialCount % 2 == 0)
            {
                Shift(m_goSpecialLine, SpecialLineShift);
                Shift(m_goTalentSpecial, SpecialNodeShift);
            }
            SetIcon(m_imgTalentSpecial, cfg.NotActiveIcon, NotLearnedAlpha);
            m_goTalentSpecial?.SetActive(true);
            m_goSpecialLine?.SetActive(true);
        }
        else
        {
            m_normalTalentID = cfg.TalentID;
            SetIcon(m_imgTalentNormal, cfg.NotActiveIcon, NotLearnedAlpha);
            // Only a normal talent writes the badge's number.
            SetText(m_textLv, cfg.OpenLevel.ToString(CultureInfo.InvariantCulture));
        }
        // The first row has no row before it to connect to, so its connector and badge line are
        // hidden.
        if (index == 1)
        {
            m_goNormalLine?.SetActive(false);
            m_imgLine?.GameObject.SetActive(false);
        }
    }

    private static void Shift(GameObject? go, float dx)
    {
        if (go is null)
            return;
        Vector3 p = go.Transform.LocalPosition;
        go.Transform.LocalPosition = new Vector3(p.X + dx, p.Y, p.Z);
    }

    private void SetIcon(Image? image, string sprite, float alpha)
    {
        if (image is null)
            return;
        UICommonCfg.SetSprite(image, sprite, false);
        Color c = image.Color;
        // Keeps the image's red, green and blue and replaces only the alpha: 0.4 becomes 102 and 1
        // becomes 255. The field holds the colour last applied to either node.
        talentImageColor = new Color(c.R, c.G, c.B, (byte)Math.Round(alpha * 255));
        image.Color = talentImageColor;
    }

    public void SetLvImg(bool IsOpen) => UICommonCfg.SetSprite(m_imgLv, IsOpen ? BadgeOpen : BadgeClosed, false);

    public void RefreshTalentLine(TalentInfo talentInfo)
    {
        if (TalentConfigMgr.Instance.GetTalentBaseConfigByTalentID((int)talentInfo.m_talentId) is not { } cfg)
            return;
        bool special = cfg.IsSpecial == 1;
        Image? frame = special ? m_imgTalentFrameSpecial : m_imgTalentFrameNormal;
        Image? icon = special ? m_imgTalentSpecial : m_imgTalentNormal;
        // An inactive talent changes only its sprites; the icon keeps the faded alpha that
        // InitTanlent gave it, and the level text stays as it was.
        if (!talentInfo.m_isActive)
        {
            UICommonCfg.SetSprite(frame, special ? FrameSpecialInactive : FrameNormalInactive, false);
            UICommonCfg.SetSprite(icon, cfg.NotActiveIcon, false);
            return;
        }
        UICommonCfg.SetSprite(frame, special ? FrameSpecial : FrameNormal, false);
        SetIcon(icon, cfg.ActiveIcon, 1f);
        // A talent at level 3 of 10 reads "3/10".
        SetText(special ? m_textSpecialTalentLv : m_textNormalTalentLv, string.Format(CultureInfo.InvariantCulture, "{0}/{1}",
            talentInfo.m_talentLevel, TalentConfigMgr.Instance.GetTalentMaxLv(cfg.TalentID)));
        (special ? m_rectSpecialProcess : m_rectNormalProcess)?.GameObject.SetActive(true);
    }

    /// <summary>The special node's button for a non-zero flag, else the normal node's.</summary>
    public void GetTalentBtnListener(int isSpecial, out Button? button) =>
        button = (isSpecial != 0 ? m_goTalentSpecial : m_goTalentNormal)?.GetComponent<Button>();

    /// <summary>Switches each node's red dot to what the talent data says now; true when either changed.</summary>
    public bool RefreshRedPoint()
    {
        bool changed = RefreshDot(m_normalTalentID, m_itemNormalActive);
        // The non-short-circuit |= matters: with || a change in the normal dot would skip the
        // special one and leave it stale.
        changed |= RefreshDot(m_specialTalentID, m_itemSpecialActive);
        return changed;
    }

    private static bool RefreshDot(int talentId, GameObject? dot)
    {
        // Without a player the dot keeps its last state and reports no change.
        if (talentId == 0 || dot is null || MainPlayerLink.Current?.TalentData is not { } data)
            return false;
        bool on = data.CheckTalentCanUnlockOrLvUp(talentId) && data.CheckTalentUnlockOrLvUpCurrency(talentId);
        // True is returned only for a real switch, since TalentPage sends UpdateTalentRedNode when
        // any row reports a change.
        if (dot.ActiveSelf == on)
            return false;
        dot.SetActive(on);
        return true;
    }

    /// <summary>
    /// Reads the dots as shown, so RefreshRedPoint must run first for a current answer.
    /// </summary>
    public bool GetRedNodeStatus() => NormalRedDot || SpecialRedDot;

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
