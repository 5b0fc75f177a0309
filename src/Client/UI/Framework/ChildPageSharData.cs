namespace Client.UI.Framework;

/// <summary>Up to three parameters every page of one tab manager sees.</summary>
public sealed class ChildPageSharData
{
    public readonly object?[] m_arrParams = new object?[3];

    public object? Param1 => m_arrParams[0];

    public object? Param2 => m_arrParams[1];

    public void SetParam(int paramIdx, object? param)
    {
        if ((uint)paramIdx < (uint)m_arrParams.Length)
            m_arrParams[paramIdx] = param;
    }
}
