namespace Base.EditorAttributes;

/// <summary>An enumeration field whose choices are filtered by a type.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ShowEnumSelect : Attribute
{
    public string m_selectProperty;
    public Type m_filterType;

    public ShowEnumSelect(string selectProperty, Type filterType)
    {
        m_selectProperty = selectProperty;
        m_filterType = filterType;
    }
}
