using Client.Framework.Time;

namespace Client.Tests.Support;

/// <summary>A server clock a test moves by hand.</summary>
internal sealed class FakeServerClock(Func<long> now) : IServerClock
{
    public int ServerSeconds() => (int)now();
}
