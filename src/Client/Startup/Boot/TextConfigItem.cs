namespace Client.Startup.Boot;

/// <summary>A start-up text prepared for the language current when the table was built.</summary>
public sealed class TextConfigItem
{
    public bool NeedReplace;
    public short ArgNum;
    public string Text = string.Empty;
}
