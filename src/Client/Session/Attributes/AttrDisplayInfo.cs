namespace Client.Session.Attributes;

/// <summary>An attribute's name and value as shown.</summary>
public sealed class AttrDisplayInfo
{
    public string attrName = string.Empty;
    public string strVal = string.Empty;
}
