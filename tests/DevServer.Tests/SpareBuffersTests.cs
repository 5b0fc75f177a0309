namespace DevServer.Tests;

/// <summary>Frame buffers come in powers of two up to the longest kept, and one put back is handed out again on any thread.</summary>
public sealed class SpareBuffersTests
{
    [Theory]
    // Asked, handed out (the next power of two from 512, or exactly the length past the largest kept).
    [InlineData(1, 512)]
    [InlineData(512, 512)]
    [InlineData(513, 1024)]
    [InlineData(4096, 4096)]
    [InlineData(30_001, 32_768)]
    [InlineData(65_536, 65_536)]
    [InlineData(65_537, 65_537)]
    public void A_buffer_is_the_next_power_of_two_up_to_the_largest_kept(int asked, int length)
    {
        var spares = new SpareBuffers(65_536, 2);
        Assert.Equal(length, spares.Rent(asked).Length);
    }

    [Fact]
    public void A_buffer_put_back_on_another_thread_is_handed_out_again()
    {
        var spares = new SpareBuffers(1 << 20, 2);
        byte[] first = spares.Rent(40_000);
        var other = new Thread(() => spares.Return(first));
        other.Start();
        other.Join();
        Assert.Same(first, spares.Rent(33_000));
    }

    [Fact]
    public void Buffers_it_did_not_make_are_not_kept()
    {
        var spares = new SpareBuffers(4096, 2);
        byte[] odd = new byte[1000], big = new byte[8192];
        spares.Return(odd);
        spares.Return(big);
        Assert.NotSame(odd, spares.Rent(1000));
        Assert.NotSame(big, spares.Rent(8192));
    }

    [Fact]
    public void At_most_the_given_number_of_each_size_is_kept()
    {
        var spares = new SpareBuffers(4096, 2);
        byte[][] rented = [spares.Rent(2048), spares.Rent(2048), spares.Rent(2048)];
        foreach (byte[] b in rented)
            spares.Return(b);
        var again = new[] { spares.Rent(2048), spares.Rent(2048), spares.Rent(2048) };
        Assert.Equal(2, again.Count(b => rented.Contains(b)));
    }
}
