namespace Base.EditorAttributes;

/// <summary>Shows the field only when another property has the given value.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = true)]
public sealed class ShowSelect : Attribute
{
    public string m_selectProperty;
    public int m_value;
    public bool m_essentialCond;

    public ShowSelect(string selectProperty, int value, bool essentialCond)
    {
        m_selectProperty = selectProperty;
        m_value = value;
        m_essentialCond = essentialCond;
    }
}
