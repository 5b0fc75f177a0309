using System.Text;

namespace Base.Codec;

/// <summary>Text buffer that records print into.</summary>
public sealed class PbPrintBuf
{
    public readonly StringBuilder sb = new();

    public void Clear() => sb.Clear();

    public string getVisualBuf() => sb.ToString();
}
