using System.Text;

namespace Client.UI.Widgets;

/// <summary>One element of a parsed rich-text string: its kind, its format value and, for plain and coloured text, its characters.</summary>
public sealed class TextGrammarData
{
    public TextFormatType type;
    public string formatString;
    public readonly StringBuilder text = new();
    public object? parmValue;

    public TextGrammarData(TextFormatType type, string formatString, object? parmValue)
    {
        this.type = type;
        this.formatString = formatString;
        this.parmValue = parmValue;
    }
}
