namespace Client.Features.Items.Compose;

/// <summary>
/// A small drop-down list: a touch on the box opens the option list under "Options", a touch on an option
/// chooses it, reports its index and closes the list.
/// </summary>
public sealed partial class EquipTypeDropdown : UIWindowWidget
{
    [UIBind(Node = "Options")] private Transform? m_tfOptions;
    private readonly List<EquipTypeDropdownOption> m_options = [];
    private int m_value;

    /// <summary>A chosen option's index; not raised by <see cref="SetValueWithoutNotify"/>.</summary>
    public event Action<int>? ValueChanged;

    public int Value => m_value;

    public IReadOnlyList<EquipTypeDropdownOption> Options => m_options;

    public bool IsOpen => m_tfOptions?.GameObject.ActiveSelf ?? false;

    protected override void BindMemberProperty()
    {
        if (m_go is null)
            return;
        Button box = m_go.GetComponent<Button>() ?? m_go.AddComponent<Button>();
        box.OnClick.AddListener(Toggle);
        m_tfOptions?.GameObject.SetActive(false);
    }

    public void SetOptions(List<string> labels)
    {
        AdjustIconNum(m_options, labels.Count, m_tfOptions);
        for (int i = 0; i < m_options.Count; i++)
        {
            m_options[i].SetText(labels[i]);
            m_options[i].BindClickEvent(OnClickOption, i);
        }
    }

    public void SetOptionText(int index, string text)
    {
        if (index >= 0 && index < m_options.Count)
            m_options[index].SetText(text);
    }

    public void SetValueWithoutNotify(int value) => m_value = value;

    public void Toggle() => m_tfOptions?.GameObject.SetActive(!IsOpen);

    private void OnClickOption(EquipTypeDropdownOption option)
    {
        if (option.EventParam1 is not int index)
            return;
        m_tfOptions?.GameObject.SetActive(false);
        m_value = index;
        ValueChanged?.Invoke(index);
    }
}

/// <summary>One option of <see cref="EquipTypeDropdown"/>.</summary>
public sealed partial class EquipTypeDropdownOption : UIEventItem<EquipTypeDropdownOption>
{
    [UIBind] private Label? m_textOption;

    public string Text => m_textOption?.Text ?? string.Empty;

    public void SetText(string text)
    {
        if (m_textOption is not null)
            m_textOption.Text = text;
    }
}
