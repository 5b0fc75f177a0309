namespace Client.Session.Talent;

/// <summary>A learned talent.</summary>
public sealed class TalentInfo
{
    public uint m_talentId;
    public int m_talentLevel;
    public bool m_isActive;

    public void UpdateInfo(TalentInfoParam param)
    {
        m_talentId = param.m_talentId;
        m_talentLevel = param.m_talentLevel;
        m_isActive = param.m_isActive;
    }
}

/// <summary>A talent's state as a message gives it.</summary>
public sealed class TalentInfoParam
{
    public uint m_talentId;
    public int m_talentLevel;
    public bool m_isActive;
}
