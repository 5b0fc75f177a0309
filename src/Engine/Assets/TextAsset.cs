using System.Text;

namespace Engine.Assets;

/// <summary>Raw bytes (a table, a text, any data file) loaded from a bundle.</summary>
public sealed class TextAsset
{
    private byte[] _bytes;
    private string? _text;

    /// <summary>Wraps the bytes; the array is kept, not copied.</summary>
    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        _bytes = bytes;
    }

    /// <summary>The asset's name in its bundle.</summary>
    public string Name { get; }

    /// <summary>The bytes; empty once released with its bundle.</summary>
    public byte[] Bytes => _bytes;

    /// <summary>The bytes as UTF-8 text (a byte-order mark is dropped).</summary>
    public string Text => _text ??= DecodeText(_bytes);

    /// <summary>True once its bundle was unloaded together with its assets.</summary>
    public bool IsReleased { get; private set; }

    internal void Release()
    {
        IsReleased = true;
        _bytes = [];
        _text = string.Empty;
    }

    private static string DecodeText(byte[] bytes)
    {
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            span = span[3..];
        }

        return Encoding.UTF8.GetString(span);
    }
}
