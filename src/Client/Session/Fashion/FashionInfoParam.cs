namespace Client.Session.Fashion;

/// <summary>The state of one fashion as a message gives it.</summary>
public sealed class FashionInfoParam
{
    public uint m_fashionID;
    public bool m_isWearing;
    public bool m_isActive;
    public uint m_fashionStar;
    public uint m_fashionEndTime;
}
