namespace Client.UI.Widgets;

/// <summary>A clickable link token of rich text: parsed from its token, shown as text, clicked.</summary>
public interface IQenLinkParam
{
    void InitParam(string strFormat, object? parmValue);

    /// <summary>The text to show, optionally wrapped in one colour tag.</summary>
    string GetText();

    void LinkOnClick();
}
