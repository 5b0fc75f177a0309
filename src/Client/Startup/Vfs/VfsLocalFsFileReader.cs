/*
 * Gives the whole content of one already opened file, from its first byte on every call, until
 * Dispose closes the stream; after that Read fails and the length is 0.
 */
namespace Client.Startup.Vfs;

/// <summary>An open file of a <see cref="VfsLocalFsDriver"/>; reading does not close it.</summary>
public sealed class VfsLocalFsFileReader : IVfsFileReader
{
    private readonly string m_path;
    private FileStream? m_fs;

    public VfsLocalFsFileReader(string path, FileStream fs)
    {
        m_path = path;
        m_fs = fs;
    }

    public byte[]? Read(ref string errInfo)
    {
        if (m_fs is null)
        {
            errInfo = "file not init";
            return null;
        }
        try
        {
            // An earlier Read leaves the position at the end; without the rewind a second call
            // would get 0 bytes and report a short read.
            m_fs.Seek(0, SeekOrigin.Begin);
            long length = m_fs.Length;
            if (length <= 0)
            {
                errInfo = "file is empty";
                return null;
            }
            var bytes = new byte[length];
            // Loops until the array is full or the file ends, so a smaller count means the end
            // came before the measured length.
            int count = m_fs.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            if (count < length)
            {
                errInfo = "read file failed: " + m_path + ", expect size: " + length + ", read len: " + count;
                return null;
            }
            return bytes;
        }
        catch (IOException ex)
        {
            errInfo = "read file[" + m_path + "] failed:" + ex.Message;
            return null;
        }
    }

    /// <summary>
    /// A length above 2147483647 is capped there, since the bare cast could turn it negative.
    /// </summary>
    public int GetLen() => m_fs is null ? 0 : (int)Math.Min(int.MaxValue, m_fs.Length);

    public void Dispose()
    {
        m_fs?.Dispose();
        m_fs = null;
    }
}
