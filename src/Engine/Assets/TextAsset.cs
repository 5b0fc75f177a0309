namespace Engine.Assets;

/// <summary>A raw data asset of the resource store: the file's bytes, and the same bytes read as UTF-8 text.</summary>
public sealed class TextAsset
{
    /// <summary>Wraps the bytes of a data file.</summary>
    public TextAsset(byte[] bytes) => this.bytes = bytes;

    /// <summary>The file's bytes as stored.</summary>
    public byte[] bytes { get; }

    /// <summary>The bytes decoded as UTF-8.</summary>
    public string text => System.Text.Encoding.UTF8.GetString(bytes);
}
