/*
 * Draws one weapon cell, which its owner fills with RefreshData or turns into an empty frame with
 * SetNull. The selection is held in m_isSelect and changed through Secelct, while the sprite names
 * last set stay readable through properties.
 */
namespace Client.BattleSession.UI.Skills;

/// <summary>One cell of the weapon grid: quality frame, icon and the selection mark; an empty cell is a plain frame.</summary>
public sealed partial class SelectWeaponItem : UIEventItem<SelectWeaponItem>
{
    public const string NullFrame = "Com_kuang03_farme";

    private bool m_isSelect;
    private Button? m_btnClick;
    [UIBind] private Image? m_imgQuality;
    [UIBind("m_imgQuality/ImgIconMask")] private Image? m_imgIcon;
    [UIBind(Node = "m_dimgChoose")] private GameObject? m_dimgChoose;

    public bool IsSelect => m_isSelect;

    public bool HasButton => ClickButton != null;

    /// <summary>
    /// Looks the button up on the scene object when OnCreate has not stored one, so HasButton does
    /// not depend on that field.
    /// </summary>
    public Button? ClickButton => m_btnClick ?? sceneObject?.GetComponent<Button>();

    public string? IconSprite { get; private set; }

    public string? FrameSprite { get; private set; }

    protected override void OnCreate() => m_btnClick = sceneObject?.GetComponent<Button>();

    public void RefreshData(string Icon, ItemQualityEnum quality, bool isCanClick)
    {
        IconSprite = Icon;
        UISpriteHelper.Instance.SetSprite(m_imgIcon, Icon);
        m_imgIcon?.GameObject.SetActive(true);
        FrameSprite = UICommonCfg.GetQualityBoardByQualityEnum(quality);
        UISpriteHelper.Instance.SetSprite(m_imgQuality, FrameSprite);
        // Puts the mark back in line with m_isSelect, because Secelct skips an unchanged state and
        // would not redraw it.
        m_dimgChoose?.SetActive(m_isSelect);
        if (ClickButton is { } button)
            button.Interactable = isCanClick;
    }

    public void Secelct(bool isSelect)
    {
        if (isSelect == m_isSelect)
            return;
        m_isSelect = isSelect;
        m_dimgChoose?.SetActive(isSelect);
    }

    public void SetNull()
    {
        FrameSprite = NullFrame;
        UISpriteHelper.Instance.SetSprite(m_imgQuality, NullFrame);
        m_imgIcon?.GameObject.SetActive(false);
        m_dimgChoose?.SetActive(false);
    }
}
