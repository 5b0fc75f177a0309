/*
 * Turns attribute values, changes and descriptions into the texts, icons and colours of small item
 * rows. EquipProTipItemParam carries the values and display flags and does the formatting, and
 * EquipProTipItem.Init copies its results to the labels and the arrow. The other widgets take
 * their values straight through Init or SetValue, looking up attribute names by type in
 * AttrDataConfigMgr where they are given no name. Labels are optional and skipped when unbound,
 * and numbers are written in the invariant culture so that the texts do not vary with the system
 * language.
 */
using Client.Session.Attributes;
using Client.UI.Effects;
using Engine.Rendering;

namespace Client.Features.Items;

/// <summary>How one attribute row shows its value and its change.</summary>
public sealed class EquipProTipItemParam
{
    public string m_proName = string.Empty;
    /// <summary>
    /// A fraction when m_isPercent is set, so 0.125 stands for 12.5 percent; the same holds for
    /// m_changeVal.
    /// </summary>
    public float m_val;
    public float m_changeVal;
    /// <summary>
    /// Controls whether the arrow is visible; the change text has its own switch in
    /// m_isShowChangeVal.
    /// </summary>
    public bool m_change;
    public bool m_isPercent;
    /// <summary>
    /// Governs the minus as well as the plus: when off, a fall of 5 is written as plain "5".
    /// </summary>
    public bool m_isShowAdd = true;
    public bool m_isShowBracket;
    public bool m_isShowChangeVal = true;
    public float m_arrowAngle;
    /// <summary>
    /// The angle is applied when this is set; otherwise the arrow keeps the rotation it has.
    /// </summary>
    public bool m_changeArrowAngle;
    public bool m_autoSetArrowIcon;
    public bool m_autoChangeColor;
    public bool m_isIntType = true;
    /// <summary>
    /// Takes precedence over the automatic up or down arrow. No constructor sets it, so a caller
    /// assigns it afterwards.
    /// </summary>
    public bool m_isRightArrow;

    public EquipProTipItemParam()
    {
    }

    public EquipProTipItemParam(string proName, float val, float changeVal, bool change, bool isPercent, bool isShowAdd = true, bool isShowChangeVal = true,
        float arrowAngle = 0, bool changeArrowAngle = false, bool autoSetArrowIcon = false, bool autoChangeColor = false, bool isIntType = true, bool isShowBracket = false)
    {
        m_proName = proName;
        m_val = val;
        m_changeVal = changeVal;
        m_change = change;
        m_isPercent = isPercent;
        m_isShowAdd = isShowAdd;
        m_isShowChangeVal = isShowChangeVal;
        m_arrowAngle = arrowAngle;
        m_changeArrowAngle = changeArrowAngle;
        m_autoSetArrowIcon = autoSetArrowIcon;
        m_autoChangeColor = autoChangeColor;
        m_isIntType = isIntType;
        m_isShowBracket = isShowBracket;
    }

    /// <summary>
    /// Builds the row from attribute data: the name comes from the configuration of the current
    /// attribute, and a missing one leaves the name empty. Without next data, both the arrow and
    /// the change text are hidden.
    /// </summary>
    public EquipProTipItemParam(ResAttrImpactData? curAttrData, ResAttrImpactData? nextAttrData, bool isShowAdd = true, float arrowAngle = 0,
        bool autoSetArrowIcon = false, bool autoChangeColor = false, bool isShowBracket = false)
    {
        AttrDataConfig? cfg = curAttrData is null ? null : AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(curAttrData.DataType);
        m_proName = cfg is null ? string.Empty : TextConfigMgr.Instance.GetText(cfg.AttrNameID);
        m_val = curAttrData?.Value ?? 0;
        // The value of the next data is taken as the change itself; nothing is subtracted from the
        // current value.
        m_changeVal = nextAttrData?.Value ?? 0;
        m_change = nextAttrData is not null;
        m_isShowChangeVal = nextAttrData is not null;
        // Either source is enough: the configuration asks for a percentage, or the data has an add
        // type other than 1.
        m_isPercent = cfg?.IsShowPercent == 1 || (curAttrData is not null && curAttrData.AddType != 1);
        // An angle of 0 means "do not rotate", not "rotate to 0".
        m_changeArrowAngle = arrowAngle != 0;
        m_isShowAdd = isShowAdd;
        m_arrowAngle = arrowAngle;
        m_autoSetArrowIcon = autoSetArrowIcon;
        m_autoChangeColor = autoChangeColor;
        m_isShowBracket = isShowBracket;
    }

    /// <summary>
    /// Strictly above zero, so a change of 0 takes the same sign, arrow and colour as a fall.
    /// </summary>
    public bool IsUp => m_changeVal > 0;

    /// <summary>The value text: a percentage with two decimals, a whole number, or two decimals.</summary>
    public string ValueText()
    {
        // Rounding to four decimals first removes float noise: 0.07f times 100 is about
        // 7.00000003, which becomes 7 and then "7.00%".
        if (m_isPercent)
            return Math.Round((double)m_val * 100, 4, MidpointRounding.AwayFromZero).ToString("0.00", CultureInfo.InvariantCulture) + "%";
        // Floor goes downwards for negative values too, so 12.9 gives "12" and -2.7 gives "-3".
        return m_isIntType
            ? Math.Floor(m_val).ToString(CultureInfo.InvariantCulture)
            : m_val.ToString("f2", CultureInfo.InvariantCulture);
    }

    /// <summary>The change text: its size with the direction's sign when asked, in brackets when asked.</summary>
    public string ChangeText()
    {
        // The size is taken before flooring, so -2.7 becomes 2.7, then 2, and is written "-2".
        // Flooring the signed value would give 3 as the size.
        float size = Math.Abs(m_changeVal);
        string sign = m_isShowAdd ? (IsUp ? "+" : "-") : string.Empty;
        string text;
        // No fixed decimals here, unlike ValueText: 0.125 gives "+12.5%" instead of "12.50%". The
        // rounding therefore also keeps stray digits of the float out of the text.
        if (m_isPercent)
            text = sign + Math.Round((double)size * 100, 4, MidpointRounding.AwayFromZero).ToString(CultureInfo.InvariantCulture) + "%";
        else
            text = sign + (m_isIntType ? Math.Floor(size).ToString(CultureInfo.InvariantCulture) : FloatText.General(size));
        // The brackets enclose the sign and the percent mark, as in "(+5%)".
        return m_isShowBracket ? string.Format(CultureInfo.InvariantCulture, "({0})", text) : text;
    }

    /// <summary>The arrow picture, or null when the row keeps the template's.</summary>
    public string? ArrowSprite() =>
        m_isRightArrow ? EquipProTipItem.RightArrow : m_autoSetArrowIcon ? (IsUp ? EquipProTipItem.UpArrow : EquipProTipItem.DownArrow) : null;
}

/// <summary>One attribute with its value and a change.</summary>
public sealed partial class EquipProTipItem : UIWindowWidget
{
    public const string UpArrow = "bb_up_img";
    public const string DownArrow = "bb_down_img";
    public const string RightArrow = "common_icon_jiantou_01";

    [UIBind] private Label? m_textName;
    [UIBind] private Label? m_textValue;
    [UIBind("m_textValue")] private Image? m_imgArrow;
    [UIBind("m_textValue")] private Label? m_textChange;

    public string? ArrowSprite { get; private set; }

    public void Init(EquipProTipItemParam param)
    {
        if (m_textName is not null)
            m_textName.Text = param.m_proName;
        if (m_textValue is not null)
            m_textValue.Text = param.ValueText();
        if (m_textChange is not null)
            m_textChange.Text = param.ChangeText();
        if (m_imgArrow is not null)
        {
            // When the parameter names no picture, both the image and the ArrowSprite property
            // stay as they were.
            if (param.ArrowSprite() is { } sprite)
            {
                ArrowSprite = sprite;
                UICommonCfg.SetSprite(m_imgArrow, sprite, param.m_isRightArrow);
            }
            m_imgArrow.GameObject.SetActive(param.m_change);
            // The angle is given in degrees and converted, so 90 becomes about 1.571 radians about
            // the Z axis.
            if (param.m_changeArrowAngle)
                m_imgArrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, param.m_arrowAngle * MathF.PI / 180f);
        }
        if (m_textChange is not null)
        {
            // Without this flag the label keeps its present colour.
            if (param.m_autoChangeColor)
                m_textChange.Color = param.IsUp ? Color.White : Color.Red;
            m_textChange.GameObject.SetActive(param.m_isShowChangeVal);
        }
    }
}

/// <summary>A name and a value, as the box contents and draw rates list them.</summary>
public sealed partial class EquipDesItem : UIWindowWidget
{
    [UIBind] private Label? m_textName;
    [UIBind] private Label? m_textValue;

    public void Init(string strName, string strVal)
    {
        if (m_textName is not null)
            m_textName.Text = strName;
        if (m_textValue is not null)
            m_textValue.Text = strVal;
    }

    /// <summary>The rainbow gradient of the texts; the quality does not change it.</summary>
    public void SetColor(ColorQuality quality)
    {
        Color top = UICommonCfg.ParseColor(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COLOR_FADE_RAINBOW_UP), 0);
        Color bottom = UICommonCfg.ParseColor(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COLOR_FADE_RAINBOW_BOTTOM), 0);
        foreach (Label? label in new[] { m_textName, m_textValue })
        {
            if (label is null)
                continue;
            // The label itself and the left and right ends are white, which leaves the top and
            // bottom as the coloured parts of the gradient.
            label.Color = Color.White;
            // An existing gradient is used again, so repeated calls do not pile up components on
            // the label.
            GradientColor gradient = label.GameObject.GetComponent<GradientColor>() ?? label.GameObject.AddComponent<GradientColor>();
            gradient.colorTop = top;
            gradient.colorBottom = bottom;
            gradient.colorLeft = Color.White;
            gradient.colorRight = Color.White;
            gradient.splitTextGradient = true;
        }
    }
}

/// <summary>A quality bonus line with its quality icon; locked bonuses are faded.</summary>
public sealed partial class EquipQualityAttrItem : UIWindowWidget
{
    private const float LockedAlpha = 0.4f;

    [UIBind] private Image? m_imgAttrQualityIcon;
    [UIBind] private Label? m_textAttrDesc;
    [UIBind] private GameObject? m_goLockIcon;

    public string? IconSprite { get; private set; }

    public float DescAlpha => m_textAttrDesc?.Alpha ?? 0;

    /// <summary>
    /// Qualities 5 and 6 share a picture, and values outside 2 to 6, such as 0, 1 or 7, get the
    /// default one.
    /// </summary>
    public static string QualityIcon(uint quality) => quality switch
    {
        2 => "bb_lan_img",
        3 => "bb_zi_img",
        4 => "bb_cheng_img",
        5 or 6 => "bb_hong_img",
        _ => "bb_lv_img",
    };

    /// <summary>
    /// A locked bonus has its text faded to 0.4 and its lock icon shown; an unlocked one is set
    /// back to full alpha, so the row can be used again in either state.
    /// </summary>
    public void SetValue(uint addDescId, uint quality, bool isLock)
    {
        if (m_textAttrDesc is not null)
        {
            m_textAttrDesc.Text = TextConfigMgr.Instance.GetText((int)addDescId);
            m_textAttrDesc.Alpha = isLock ? LockedAlpha : 1f;
        }
        IconSprite = QualityIcon(quality);
        UICommonCfg.SetSprite(m_imgAttrQualityIcon, IconSprite, false);
        m_goLockIcon?.SetActive(isLock);
    }
}

/// <summary>An attribute before and after a change.</summary>
public sealed partial class EquipFinalTipsAttrItem : UIWindowWidget
{
    [UIBind] private Label? m_textValue1;
    [UIBind("m_textValue1")] private Label? m_textValue2;

    public string BeforeText => m_textValue1?.Text ?? string.Empty;

    public string AfterText => m_textValue2?.Text ?? string.Empty;

    public void SetValue(int attrType, float beforeValue, float afterValue)
    {
        AttrDataConfig? cfg = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(attrType);
        string name = cfg is null ? string.Empty : TextConfigMgr.Instance.GetText(cfg.AttrNameID);
        // The name stands before the old value alone. Both values are floored, so 10.9 and 11.2
        // read "name:10" and "11"; without configuration the first text begins with the colon.
        if (m_textValue1 is not null)
            m_textValue1.Text = string.Format(CultureInfo.InvariantCulture, "{0}:{1}", name, Math.Floor(beforeValue));
        if (m_textValue2 is not null)
            m_textValue2.Text = Math.Floor(afterValue).ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>An attribute icon, name and value.</summary>
public sealed partial class EquipAttrDesItem : UIWindowWidget
{
    [UIBind] private Image? m_imgIcon;
    [UIBind] private Label? m_textName;
    [UIBind] private Label? m_textValue;

    public string? IconSprite { get; private set; }

    /// <summary>An attribute without a configuration row shows its value under no name or icon.</summary>
    public void Init(ResAttrImpactData? impactData)
    {
        // Null data leaves the row showing whatever it showed before.
        if (impactData is null)
            return;
        AttrDataConfig? cfg = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(impactData.DataType);
        // The cast to long cuts towards zero, so -2.5 gives "-2", where the Floor used in
        // FormatValue would give "-3".
        Init(cfg?.AttrIcon ?? string.Empty, cfg is null ? string.Empty : TextConfigMgr.Instance.GetText(cfg.AttrNameID),
            ((long)impactData.Value).ToString(CultureInfo.InvariantCulture));
    }

    public void Init(string iconName, string strName, string strVal)
    {
        IconSprite = iconName;
        UICommonCfg.SetSprite(m_imgIcon, iconName, false);
        if (m_textName is not null)
            m_textName.Text = strName;
        if (m_textValue is not null)
            m_textValue.Text = strVal;
    }

    /// <summary>Sets the row's icon alone.</summary>
    public void SetIcon(string iconName)
    {
        IconSprite = iconName;
        UICommonCfg.SetSprite(m_imgIcon, iconName, false);
    }

    /// <summary>
    /// Leaves the icon alone, so a caller that wants one sets it through SetIcon.
    /// </summary>
    public void Init(string strName, float val, bool showPercent, bool isIntType)
    {
        if (m_textName is not null)
            m_textName.Text = strName;
        if (m_textValue is not null)
            m_textValue.Text = FormatValue(val, showPercent, isIntType);
    }

    /// <summary>
    /// The percent sign in the format multiplies by 100 itself, so 0.125 gives "12.50%" and the
    /// value must be passed as a fraction. Percent wins over the whole-number flag when both are
    /// set.
    /// </summary>
    public static string FormatValue(float val, bool showPercent, bool isIntType) =>
        showPercent ? ((double)val).ToString("0.00%", CultureInfo.InvariantCulture)
        : isIntType ? Math.Floor(val).ToString(CultureInfo.InvariantCulture)
        : FloatText.General(val);
}

/// <summary>A position and its tab name, one per choice of the compose page's position list.</summary>
public sealed record EquipTabTextItem(EquipPosDefine EquipType, string TabName);
