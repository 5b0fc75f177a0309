namespace Base.EditorAttributes;

/// <summary>A field's shown name and tool tip in the skill editor's property panels; nothing at run time reads it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class DisplayName : Attribute
{
    public string m_name;
    public string m_toolTip;

    public DisplayName(string name)
        : this(name, string.Empty)
    {
    }

    public DisplayName(string name, string toolTip)
    {
        m_name = name;
        m_toolTip = toolTip;
    }
}
