using System.Text;

namespace Engine.Assets;

/// <summary>
/// A raw data asset (a table, a text, any data file) from the resource store or a bundle: the file's bytes, and
/// the same bytes read as UTF-8 text.
/// </summary>
public sealed class TextAsset
{
    private byte[] _bytes;
    private string? _text;

    /// <summary>Wraps the bytes of a data file; the array is kept, not copied.</summary>
    public TextAsset(byte[] bytes)
        : this(string.Empty, bytes)
    {
    }

    /// <summary>Wraps the bytes of a named asset; the array is kept, not copied.</summary>
    public TextAsset(string name, byte[] bytes)
    {
        Name = name ?? string.Empty;
        _bytes = bytes ?? throw new ArgumentNullException(nameof(bytes));
    }

    /// <summary>The asset's name in its bundle (empty for a plain resource file).</summary>
    public string Name { get; }

    /// <summary>The file's bytes as stored; empty once released with its bundle.</summary>
    public byte[] bytes => _bytes;

    /// <summary>The bytes decoded as UTF-8 (a byte-order mark is dropped).</summary>
    public string text => _text ??= DecodeText(_bytes);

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
