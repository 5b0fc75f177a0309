namespace Client.UI.Common;

/// <summary>The kind of a watched advert; callers pass the server's numbers until the advert feature names them.</summary>
public enum AdType
{
}
