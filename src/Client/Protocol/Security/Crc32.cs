using Base.Log;

namespace Client.Protocol.Security;

/// <summary>
/// The standard reflected CRC-32 (zip, PNG, IEEE 802.3) with one-shot, incremental and file forms. The arithmetic is
/// System.IO.Hashing's vectorised implementation; this class keeps the register model the framing and the updater use:
/// start sets the register to all ones, appends run it, finish inverts it, <see cref="crc"/> reads it.
/// One instance per user, used by one thread at a time.
/// </summary>
public sealed class Crc32
{
    /// <summary>File checksums read in pieces of this size into one buffer kept by the instance.</summary>
    public const int FileBufferSize = 2_097_152;

    private readonly System.IO.Hashing.Crc32 m_hasher = new();
    private byte[]? m_fileCrcBuff;

    // The hasher holds the running register inverted; after Finish the register is that inverted value itself.
    private bool m_finished;

    // A one-shot checksum is the library's one-shot form, the fastest it has, and leaves the hasher alone: its value
    // is the register until the next start. It is a whole checksum: an append after it begins a new one.
    private bool m_oneShot;
    private uint m_oneShotValue;

    /// <summary>The register: all ones after start, the running value while appending, the checksum after finish.</summary>
    public uint crc
    {
        get
        {
            uint hash = m_oneShot ? m_oneShotValue : m_hasher.GetCurrentHashAsUInt32();
            return m_finished ? hash : ~hash;
        }
    }

    public void StartComputed()
    {
        m_hasher.Reset();
        m_finished = false;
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
        m_hasher.Append(bytes);
    }

    public void Finish() => m_finished = !m_finished;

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

    public uint ComputeChecksum(ReadOnlySpan<byte> bytes)
    {
        m_oneShotValue = System.IO.Hashing.Crc32.HashToUInt32(bytes);
        m_oneShot = true;
        m_finished = true;
        return m_oneShotValue;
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
                m_hasher.Append(m_fileCrcBuff.AsSpan(0, read));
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
