using Client.Features.Items;

namespace Client.DevTools.Gm;

/// <summary>
/// One row of a GM picker over a table of <typeparamref name="TRow"/>: icon, name, id, a count field and the grant
/// button, which sends "additem" for the row's id. What a row's id, name and description are is each table's own.
/// </summary>
public abstract partial class GmPickerRow<TRow> : UILoopItemWidget where TRow : class
{
    [UIBind("")] private Transform m_itemReward = null!;
    [UIBind("")] private Label m_textName = null!;
    [UIBind("")] private Label m_textDesc = null!;
    [UIBind("")] private InputField m_inputField = null!;
    [UIBind("")] private Button m_btnGet = null!;
    [UIBind("")] private Label m_textId = null!;

    private EquipItem? m_rewardItem;
    private TRow? m_cfg;

    /// <summary>Runs a GM line (the picker's own rule: "$" lines in the client, others to the server).</summary>
    public Func<string, bool>? Run { get; set; }

    public TRow? Row => m_cfg;

    public EquipItem? Icon => m_rewardItem;

    public InputField CountField => m_inputField;

    public Button GetButton => m_btnGet;

    public string NameText => m_textName.Text;

    public string IdText => m_textId.Text;

    protected abstract uint IdOf(TRow cfg);

    protected abstract string NameOf(TRow cfg);

    /// <summary>The row's description; none leaves the template's text.</summary>
    protected virtual string? DescriptionOf(TRow cfg) => null;

    protected override void BindMemberProperty()
    {
        if (m_itemReward != null)
            m_rewardItem = CreateWidgetByType<EquipItem>(m_itemReward);
    }

    public void UpdateUI(TRow cfg)
    {
        m_cfg = cfg;
        m_rewardItem?.RefreshDataByItemId(IdOf(cfg), 1);
        m_textName.Text = NameOf(cfg);
        if (DescriptionOf(cfg) is { } desc)
            m_textDesc.Text = desc;
        m_textId.Text = string.Format(CultureInfo.InvariantCulture, "ID:{0}", IdOf(cfg));
    }

    // The grant button's click (bound by its name).
    public void OnClickGetBtn()
    {
        if (m_cfg is null || GmLines.GrantCount(m_inputField?.Text) is not { } count)
            return;
        ExcuteGM(string.Format(CultureInfo.InvariantCulture, "additem {0} {1}", IdOf(m_cfg), count));
    }

    public void ExcuteGM(string line) => Run?.Invoke(line);
}
