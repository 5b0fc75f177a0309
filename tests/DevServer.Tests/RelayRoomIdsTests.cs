namespace DevServer.Tests;

/// <summary>The game server's relay room ids, shared by the services that open relay rooms.</summary>
public sealed class RelayRoomIdsTests
{
    [Fact]
    public void Ids_drawn_by_many_services_at_once_are_all_distinct_and_start_at_500()
    {
        var ids = new RelayRoomIds();
        Assert.Equal(500u, ids.Next());
        var drawn = new System.Collections.Concurrent.ConcurrentBag<uint>();
        Parallel.For(0, 8, _ =>
        {
            for (int i = 0; i < 5_000; i++)
                drawn.Add(ids.Next());
        });
        Assert.Equal(40_000, drawn.Distinct().Count());
        Assert.DoesNotContain(0u, drawn);
        Assert.Equal(501u, drawn.Min());
        Assert.Equal(40_500u, drawn.Max());
    }
}
