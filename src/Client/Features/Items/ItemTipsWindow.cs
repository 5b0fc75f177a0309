using Client.UI.Common.Loading;

namespace Client.Features.Items;

/// <summary>
/// The shell of the item tips windows: a floating panel with no backdrop over a full-screen close button, in a
/// container that keeps the screen's top inset free. The panel is the template child itself, one per window.
/// </summary>
public abstract partial class ItemTipsWindow<TPanel> : UIWindow where TPanel : UIWindowWidget, new()
{
    [UIBind] private Button? m_btnClose;
    [UIBind] private RectTransform? m_rectContainer;
    [UIBind("m_rectContainer")] private GameObject? m_itemProperty;
    private TPanel? m_curTipsWidget;

    public TPanel? Panel => m_curTipsWidget;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NoneType;

    protected override void BindMemberProperty()
    {
        m_btnClose?.OnClick.AddListener(Close);
        ApplyTopInset(m_rectContainer);
        if (m_itemProperty is not null)
            m_curTipsWidget = CreateWidget<TPanel>(m_itemProperty);
    }

    public void SetCloseBtnState(bool state) => m_btnClose?.GameObject.SetActive(state);

    /// <summary>With an inset the container shrinks at the top by it; without, it sits at the origin.</summary>
    public static void ApplyTopInset(RectTransform? container)
    {
        if (container is null)
            return;
        float inset = LiuHaipingWidget.TopInset();
        if (inset != 0)
        {
            container.OffsetMax = new Vector2(375, -inset);
            container.SizeDelta = new Vector2(750, -inset);
        }
        else
        {
            container.AnchoredPosition = Vector2.Zero;
        }
    }
}
