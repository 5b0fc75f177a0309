namespace Base.EditorAttributes;

/// <summary>Length bounds of an array field in the skill editor.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ArrayLenLimit : Attribute
{
    public int m_minLen;
    public int m_maxLen;

    public ArrayLenLimit(int minLen, int maxLen)
    {
        m_minLen = minLen;
        m_maxLen = maxLen;
    }
}
