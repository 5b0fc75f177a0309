namespace Base.EditorAttributes;

/// <summary>A separator drawn after the field in the skill editor.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NextSeperator : Attribute
{
    public float m_border;

    public NextSeperator()
        : this(1f)
    {
    }

    public NextSeperator(float border) => m_border = border;
}
