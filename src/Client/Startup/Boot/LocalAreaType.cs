namespace Client.Startup.Boot;

/// <summary>The build's market area; the member names are compared as text with configuration and country data.</summary>
public enum LocalAreaType
{
    CN = 0,
    EN = 1,
    TW = 2,
}
