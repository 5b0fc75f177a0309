using AttrDataConfig = Client.Session.Attributes.AttrDataConfig;

namespace Client.BattleSession.UI;

/// <summary>One attribute line of the attribute bar and window; it follows the hero's data while it exists.</summary>
public sealed partial class AttributeItem : UIWindowWidget
{
    [UIBind("")] private Image m_imgIcon = null!;
    [UIBind("")] private Label m_textAttribute = null!;

    [UIBind(Node = "imgLine")] private Engine.GameObject? m_imgLine;
    private AttrDataConfig? m_cfg;
    [UIBind(Node = "", Optional = true)] private Button? m_btnClick;

    public AttrDataConfig? Cfg => m_cfg;

    protected override void RegisterEvent() => AddUIEvent(IBattleLogic_Event.OnPlayerActorDataChanger, OnDataChanger);

    protected override void OnCreate()
    {
        m_btnClick?.OnClick.AddListener(OnClick);
    }

    public void SetValue(AttrDataConfig cfg)
    {
        m_cfg = cfg;
        UICommonCfg.SetSprite(m_imgIcon, cfg.AttrIcon, false);
        OnDataChanger();
    }

    public void SetLine(bool lingShow) => m_imgLine?.SetActive(lingShow);

    public void OnDataChanger()
    {
        if (m_cfg == null || m_textAttribute == null)
            return;
        // Written into the label's own characters: the line follows every change of the hero's attributes.
        Span<char> chars = stackalloc char[128];
        if (AttrValueText.TryWriteItemText(chars, m_cfg, out int written))
            m_textAttribute.SetText(chars[..written]);
        else
            m_textAttribute.Text = AttrValueText.ItemText(m_cfg);
    }

    public void OnClick()
    {
        if (m_cfg != null)
            GameEvent.Get<IBattleUI>()?.ShowAttrTipsUi(m_cfg.AttrID);
    }
}
