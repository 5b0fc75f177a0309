using System.Globalization;

namespace Base.Buffers;

/// <summary>First-in first-out byte queue between a socket and its packet cutter. One slot always stays
/// free (head == tail means empty), so a buffer of size S holds at most S − 1 bytes.</summary>
public sealed class RingBuffer
{
    private byte[] m_buff = Array.Empty<byte>();
    private int m_buffHead;
    private int m_buffTail;
    private int m_buffMaxSize;
    private bool m_autoIncrease;

    /// <summary>Where warnings go until the base logger takes them over; null drops them.</summary>
    public static Action<string>? WarningSink { get; set; }

    public RingBuffer(int maxSize, bool autoIncrease) => Init(maxSize, autoIncrease);

    public bool Init(int maxSize, bool autoIncrease)
    {
        if (maxSize < 1)
            return false;
        m_buff = new byte[maxSize];
        m_buffHead = 0;
        m_buffTail = 0;
        m_buffMaxSize = maxSize;
        m_autoIncrease = autoIncrease;
        return true;
    }

    public int GetDataLen() =>
        m_buffHead <= m_buffTail ? m_buffTail - m_buffHead : m_buffTail + m_buffMaxSize - m_buffHead;

    public int GetCapacity() => m_buffMaxSize - 1;

    /// <summary>Makes room for <paramref name="dataLen"/> more bytes, growing by whole multiples of the
    /// current size when allowed.</summary>
    public bool EnsureCapacity(int dataLen)
    {
        int held = GetDataLen();
        if ((long)held + dataLen <= m_buffMaxSize - 1)
            return true;
        if (!m_autoIncrease || m_buffMaxSize < 1)
            return false;
        long need = (long)held + dataLen + 1;
        long k = (need + m_buffMaxSize - 1) / m_buffMaxSize;
        long newSize = m_buffMaxSize * k;
        if (newSize > Array.MaxLength)
            return false;
        var next = new byte[newSize];
        FetchData(next, 0, held);
        m_buff = next;
        m_buffHead = 0;
        m_buffTail = held;
        m_buffMaxSize = (int)newSize;
        Warn(string.Format(CultureInfo.InvariantCulture, "auto increase ring buffer, new size is {0}", newSize));
        return true;
    }

    /// <summary>Appends all of the bytes or none of them.</summary>
    public bool PushData(byte[] src, int offset, int dataLen)
    {
        if (!EnsureCapacity(dataLen))
        {
            Warn(string.Format(CultureInfo.InvariantCulture, "ring buffer is full now, in data[{0}] new data[{1}]",
                GetDataLen(), dataLen));
            return false;
        }
        if (m_buffTail + dataLen > m_buffMaxSize)
        {
            int first = m_buffMaxSize - m_buffTail;
            Buffer.BlockCopy(src, offset, m_buff, m_buffTail, first);
            Buffer.BlockCopy(src, offset + first, m_buff, 0, dataLen - first);
            m_buffTail = dataLen - first;
        }
        else
        {
            Buffer.BlockCopy(src, offset, m_buff, m_buffTail, dataLen);
            m_buffTail = (m_buffTail + dataLen) % m_buffMaxSize;
        }
        return true;
    }

    /// <summary>Moves up to <paramref name="dataLen"/> of the oldest bytes out; returns how many moved.</summary>
    public int FetchData(byte[] dest, int offset, int dataLen)
    {
        int n = Math.Min(dataLen, GetDataLen());
        if (n <= 0)
            return n;
        if (m_buffHead + n > m_buffMaxSize)
        {
            int first = m_buffMaxSize - m_buffHead;
            Buffer.BlockCopy(m_buff, m_buffHead, dest, offset, first);
            Buffer.BlockCopy(m_buff, 0, dest, offset + first, n - first);
            m_buffHead = m_buffHead + n - m_buffMaxSize;
        }
        else
        {
            Buffer.BlockCopy(m_buff, m_buffHead, dest, offset, n);
            m_buffHead = (m_buffHead + n) % m_buffMaxSize;
        }
        return n;
    }

    public void Clear()
    {
        m_buffHead = 0;
        m_buffTail = 0;
    }

    private static void Warn(string text) => WarningSink?.Invoke(text);
}
