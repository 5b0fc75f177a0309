/*
 * Fills a popup from one function's config row: the controller opens the window and passes the
 * type to InitUI, a tap calls Close, and OnDestroy raises the close event.
 */
using Client.Presentation.Audio;
using Client.UI.Widgets;

namespace Client.Features.Home.Unlock;

/// <summary>
/// Announces one opened function with its icon, name and explanation; a tap anywhere closes it, and every way of
/// closing reports the close so the popup sequence goes on.
/// </summary>
public sealed partial class FuncOpenUI : UIWindow
{

    [UIBind("")] private Button m_btnBkg = null!;
    [UIBind("m_btnBkg")] private Transform m_tfEffect = null!;
    [UIBind("m_btnBkg")] private GameObject m_goImage = null!;
    [UIBind("m_btnBkg/m_goImage")] private GameObject m_goItem = null!;
    [UIBind("m_btnBkg/m_goImage/m_goItem")] private Label m_textDesc = null!;
    [UIBind("m_btnBkg/m_goImage/m_goItem/Image")] private Image m_imgIcon = null!;
    [UIBind("m_btnBkg/m_goImage/NameGo")] private Label m_textName = null!;

    private FuncOpenConfig? m_cfgCache;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NormalType;

    public override bool IsSpecialAlphaUI() => true;

    public override bool NeedBlur() => true;

    public FuncOpenConfig? Config => m_cfgCache;

    /// <summary>
    /// May run again on a live window, so each run has to overwrite both texts and the icon.
    /// Without a config row, Config becomes null but the earlier content stays.
    /// </summary>
    public void InitUI(FuncType type)
    {
        m_cfgCache = FuncOpenCfgMgr.Instance.GetFuncOpenCfg((uint)type);
        if (m_cfgCache is null)
            return;
        m_textDesc.Text = TextConfigMgr.Instance.GetText(m_cfgCache.OpenTipsTextID);
        RichTextCfgHelper.SetSprite(m_imgIcon, m_cfgCache.FuncOpenIcon);
        m_textName.Text = TextConfigMgr.Instance.GetText(m_cfgCache.NameTextID);
    }

    /// <summary>
    /// Tied to creation, so refilling an open window plays no second sound.
    /// </summary>
    protected override void OnCreate() => UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundFuncOpen);

    /// <summary>
    /// Raised here and not in the tap handler, so closes without a tap are reported too.
    /// </summary>
    protected override void OnDestroy() => GameEvent.Get<IFuncOpenUI>()?.OnFuncOpenUIClose();

    private void OnClickBkgBtn() => Close();
}
