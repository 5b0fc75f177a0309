namespace Base.Log;

/// <summary>
/// Guard of asynchronous loads: each new request gets a fresh id, and a completion carrying an older id is stale.
/// </summary>
public sealed class BAsyncOper
{
    private uint m_sessId;

    public uint CurrOperId => m_sessId;

    public void Begin() => m_sessId = unchecked(m_sessId + 1);

    /// <summary>Every outstanding request becomes stale.</summary>
    public void Cancel() => m_sessId = unchecked(m_sessId + 1);

    public bool IsCurrOperValid(uint operId) => operId == m_sessId;
}
