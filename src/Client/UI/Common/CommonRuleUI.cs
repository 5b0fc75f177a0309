using Client.UI.Effects;

namespace Client.UI.Common;

/// <summary>The shared rule text popup; the custom boss screen hides its model while it is open.</summary>
public partial class CommonRuleUI : UIWindow
{
    [UIBind] private Button? m_btnClose;
    [UIBind("Scroll View/Viewport/Content")] private Label? m_textContent;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public string ContentText => m_textContent?.Text ?? string.Empty;

    protected override void BindMemberProperty()
    {
        m_btnClose?.OnClick.AddListener(Close);
        base.BindMemberProperty();
    }

    protected override void OnCreate()
    {
        GameEvent.Get<IXiangYangUI>()?.OnXiangYangRuleUIShow();
        GameEvent.Get<ICustomBossUI>()?.IsCustomBossModelDisplay(false);
        if (m_go is null)
            return;
        // The anchor of the decorative effect several windows place at the same spot.
        var effectRoot = new GameObject("sunshineEffect") { Layer = m_go.Layer };
        effectRoot.Transform.SetParent(m_go.Transform, false);
        RectTransform rect = effectRoot.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(0, 1);
        effectRoot.Transform.LocalPosition = Vector3.Zero;
        effectRoot.Transform.LocalScale = Vector3.One;
        rect.AnchoredPosition = new Vector2(320, -569);
        effectRoot.AddComponent<UIEffectSortingLayer>().m_sortOrder = 1;
    }

    protected override void OnDestroy()
    {
        GameEvent.Get<IXiangYangUI>()?.OnXiangYangRuleUIClose();
        GameEvent.Get<ICustomBossUI>()?.IsCustomBossModelDisplay(true);
    }

    /// <summary>The text's rectangle takes the text's full height, so the view scrolls over all of it.</summary>
    public void InitContent(string content)
    {
        if (m_textContent is null)
            return;
        m_textContent.Text = content;
        if (m_textContent.GameObject.GetComponent<RectTransform>() is { } rect)
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, m_textContent.PreferredHeight);
    }

    public void InitXiangYangRule() => InitContent(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_XY_RULE_CONTENT));

    public void InitWorldBossRule() => InitContent(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WORLD_BOSS_RULE_TIP));
}
