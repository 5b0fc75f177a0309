namespace Client.Startup.Vfs;

/// <summary>One entry of an <see cref="XMiniZipFile"/>; shares the archive's handle and does not own it.</summary>
public sealed class XMiniZipEntry : XZipEntry
{
    internal const int ChunkSize = 1024 * 1024;

    private readonly int m_fileHandle;
    private readonly int m_entryId;

    public XMiniZipEntry(int fileHandle, int entryId)
    {
        m_fileHandle = fileHandle;
        m_entryId = entryId;
    }

    /// <summary>
    /// The whole decompressed content, gathered in 1 MiB chunks; null for an empty entry or one that could not be
    /// selected; the bytes read before a failure otherwise (the code is in <see cref="XZipEntry.lastError"/>).
    /// </summary>
    public override byte[]? Read()
    {
        if (ZipUtil.SetMiniZlibCurrEntry(m_fileHandle, m_entryId) != 0)
        {
            m_lastErr = -1000;
            return null;
        }

        using var store = new MemoryStream();
        // The chunk buffer is borrowed: a fresh 1 MiB array per read would land on the large-object heap.
        byte[] buffer = System.Buffers.ArrayPool<byte>.Shared.Rent(ChunkSize);
        try
        {
            return ReadChunks(store, buffer);
        }
        finally
        {
            System.Buffers.ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private byte[]? ReadChunks(MemoryStream store, byte[] buffer)
    {
        while (true)
        {
            int n = ZipUtil.ReadMiniZlibCurrEntry(m_fileHandle, buffer, ChunkSize);
            if (n < 1)
            {
                m_lastErr = n == 0 ? -10000 : n;
                ZipUtil.CloseMiniZlibCurrEntry(m_fileHandle);
                break;
            }

            store.Write(buffer, 0, n);
            if (n < ChunkSize)
            {
                ZipUtil.CloseMiniZlibCurrEntry(m_fileHandle);
                break;
            }
        }

        return store.Length > 0 ? store.ToArray() : null;
    }
}
