/*
 * Checks the byte ring through its pushes, fetches and reported sizes, and through the warnings it
 * logs when it is full or grows. xUnit builds a new instance for each test, so the constructor and
 * Dispose put the static logger back to a known state before and after each one. Warnings then
 * holds just what the running test caused.
 */
using Base.Buffers;
using Base.Log;
using Base.Statics;
using Base.Tests.Log;

namespace Base.Tests.Buffers;

// Warnings go to the base logger, a process-wide static.
[Collection(StaticsCollection.Name)]
public sealed class RingBufferTests : IDisposable
{
    private readonly CapturingBLogHandler _log = new();

    public RingBufferTests()
    {
        // The reset comes first, since it would undo the clock, handler and level set below.
        // Events are cleared last, so nothing logged during the setup counts as a warning of the
        // ring.
        StaticState.ResetForTests(typeof(BLogger));
        // A fixed clock lets the tests compare whole log lines, with 24-03-05 14:07:09 as their
        // time.
        BLogger.s_localNow = () => new DateTime(2024, 3, 5, 14, 7, 9);
        BLogger.SetLogHandler(_log);
        BLogger.SetLevel((uint)BLogLevel.WARNING);
        _log.Events.Clear();
    }

    public void Dispose() => StaticState.ResetForTests(typeof(BLogger));

    private IEnumerable<string> Warnings => _log.Events.Select(e => e.Message);

    private static byte[] Seq(int start, int count) => Enumerable.Range(start, count).Select(i => (byte)i).ToArray();

    [Fact]
    public void OneSlotStaysFreeAndAFullPushIsRefusedWhole()
    {
        var ring = new RingBuffer(8, false);
        Assert.Equal(7, ring.GetCapacity());
        Assert.True(ring.PushData(Seq(0, 7), 0, 7));
        // A size of 8 holds 7 bytes, so one more byte is refused and the length stays 7.
        Assert.False(ring.PushData(Seq(7, 1), 0, 1));
        Assert.Equal(7, ring.GetDataLen());
        Assert.Equal(new[] { "WARNING|24-03-05 14:07:09|ring buffer is full now, in data[7] new data[1]" }, Warnings);
    }

    [Fact]
    public void PushWrapsAroundTheEndAndFetchKeepsTheOrder()
    {
        var ring = new RingBuffer(8, false);
        ring.PushData(Seq(0, 5), 0, 5);
        Assert.Equal(5, ring.FetchData(new byte[5], 0, 5));
        // Five bytes went in and out, so this push starts at slot 5 and fills 5, 6, 7, 0, 1 and 2.
        Assert.True(ring.PushData(Seq(10, 6), 0, 6));
        var dest = new byte[8];
        Assert.Equal(6, ring.FetchData(dest, 2, 6));
        Assert.Equal(Seq(10, 6), dest[2..8]);
        Assert.Equal(0, ring.GetDataLen());
    }

    [Fact]
    public void AutoIncreaseGrowsByWholeMultiplesAndKeepsTheBytes()
    {
        var ring = new RingBuffer(8, true);
        ring.PushData(Seq(0, 3), 0, 3);
        ring.FetchData(new byte[3], 0, 3);
        ring.PushData(Seq(0, 6), 0, 6); // wraps: head 3, tail 1
        // 6 held and 10 new bytes need 16 slots and the free one, 17 in all. Twice 8 is too small,
        // so the size becomes 24 and the capacity 23.
        Assert.True(ring.PushData(Seq(6, 10), 0, 10));
        Assert.Equal(23, ring.GetCapacity());
        Assert.Equal(new[] { "WARNING|24-03-05 14:07:09|auto increase ring buffer, new size is 24" }, Warnings);
        var dest = new byte[16];
        Assert.Equal(16, ring.FetchData(dest, 0, 32));
        Assert.Equal(Seq(0, 16), dest);
    }

    /// <summary>
    /// The result is the smaller of the bytes held and asked for, so a negative request comes back
    /// as it was given.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 0)]
    [InlineData(3, 10, 3)]
    [InlineData(3, -2, -2)]
    public void FetchReturnsAtMostTheBytesHeld(int held, int asked, int expected)
    {
        var ring = new RingBuffer(8, false);
        ring.PushData(Seq(0, held), 0, held);
        Assert.Equal(expected, ring.FetchData(new byte[16], 0, asked));
    }

    [Fact]
    public void InitRefusesSizesBelowOne()
    {
        var ring = new RingBuffer(8, false);
        Assert.False(ring.Init(0, false));
        Assert.Equal(7, ring.GetCapacity());
    }

    [Fact]
    public void ClearEmptiesAndKeepsTheSize()
    {
        var ring = new RingBuffer(8, false);
        ring.PushData(Seq(0, 4), 0, 4);
        ring.Clear();
        Assert.Equal(0, ring.GetDataLen());
        Assert.True(ring.PushData(Seq(0, 7), 0, 7));
    }
}
