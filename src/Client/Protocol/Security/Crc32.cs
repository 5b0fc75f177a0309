namespace Client.Protocol.Security;

/// <summary>
/// The standard reflected CRC-32 (zip, PNG, IEEE 802.3) with one-shot, incremental and file forms, over
/// <see cref="Crc32Arithmetic"/>: start sets the register to all ones, appends run it, finish inverts it,
/// <see cref="crc"/> reads it. One instance per user, used by one thread at a time.
/// </summary>
public sealed class Crc32
{
    /// <summary>File checksums read in pieces of this size into one buffer kept by the instance.</summary>
    public const int FileBufferSize = 2_097_152;

    private uint m_register = 0xFFFF_FFFFu;
    private byte[]? m_fileCrcBuff;

    // A one-shot checksum is a whole one: an append after it begins a new checksum.
    private bool m_oneShot;

    /// <summary>The register: all ones after start, the running value while appending, the checksum after finish.</summary>
    public uint crc => m_register;

    public void StartComputed()
    {
        m_register = 0xFFFF_FFFFu;
        m_oneShot = false;
    }

    public void AppendData(byte[] bytes, int offset, int size)
    {
        if (size < 1)
            return;
        AppendData(bytes.AsSpan(offset, size));
    }

    public void AppendData(ReadOnlySpan<byte> bytes)
    {
        if (m_oneShot)
            StartComputed();
        m_register = Crc32Arithmetic.Append(m_register, bytes);
    }

    public void Finish() => m_register = ~m_register;

    public uint ComputeChecksum(byte[] bytes) => ComputeChecksum(bytes.AsSpan());

    /// <summary>
    /// The checksum of a range. A range outside the array is a caller's bug: a failed assertion (fatal, raising while
    /// the fatal level is on) and no checksum, 0, when the assertion does not raise.
    /// </summary>
    public uint ComputeChecksum(byte[] bytes, int offset, int size)
    {
        bool inside = offset >= 0 && size >= 0 && (long)offset + size <= bytes.Length;
        BLogger.Assert(inside, "crc range {0}+{1} outside array of {2}", offset, size, bytes.Length);
        return inside ? ComputeChecksum(bytes.AsSpan(offset, size)) : 0;
    }

    /// <summary>A whole checksum: the register holds it after, as after a finish.</summary>
    public uint ComputeChecksum(ReadOnlySpan<byte> bytes)
    {
        m_register = ~Crc32Arithmetic.Append(0xFFFF_FFFFu, bytes);
        m_oneShot = true;
        return m_register;
    }

    /// <summary>
    /// The checksum of a file's contents; never fails: a missing or unopenable file gives 0, a read failing midway
    /// the checksum of what was read before. Callers compare with the manifest and treat a difference as a failed download.
    /// </summary>
    public uint ComputeFileChecksum(string path)
    {
        StartComputed();
        if (!File.Exists(path))
        {
            Finish();
            return crc;
        }

        m_fileCrcBuff ??= new byte[FileBufferSize];
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            int read;
            do
            {
                // A short read from the OS is not the end of the file: fill the buffer before deciding.
                read = stream.ReadAtLeast(m_fileCrcBuff, m_fileCrcBuff.Length, throwOnEndOfStream: false);
                AppendData(m_fileCrcBuff.AsSpan(0, read));
            }
            while (read == m_fileCrcBuff.Length);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        Finish();
        return crc;
    }
}
