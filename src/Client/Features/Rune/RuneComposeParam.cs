namespace Client.Features.Rune;

/// <summary>A number of runes of one id: a line of the compose preview.</summary>
public sealed class RuneComposeParam
{
    public uint m_id;
    public int m_cnt;

    public RuneComposeParam(uint id, int cnt)
    {
        m_id = id;
        m_cnt = cnt;
    }
}
