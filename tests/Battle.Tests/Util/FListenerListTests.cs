using BattleCore;
using TestSupport;

namespace Battle.Tests.Util;

/// <summary>The listener list calls its listeners exactly as a multicast event would, with listeners that change the
/// list or notify again while they are called.</summary>
public sealed class FListenerListTests
{
    // Listeners by name; "X:act,act" makes X do the acts when called outside a nested call: -Y unsubscribes Y,
    // +Y subscribes Y, fire notifies again.
    [Theory]
    [InlineData("A,B,C", "A:-B")]
    [InlineData("A,B,C", "A:+D")]
    [InlineData("A,B,C", "B:-B")]
    [InlineData("A,B,C", "A:fire")]
    [InlineData("A,B,C", "A:-B,fire")]
    [InlineData("A,B,C", "A:+D,fire")]
    [InlineData("A,B,A,C", "C:-A")]
    [InlineData("A,B,C", "B:-A,+A")]
    [InlineData("A,B,C", "C:-A,fire,+A")]
    [InlineData("A,B", "A:-B,+B,-B")]
    public void Listeners_are_called_as_a_multicast_event_calls_them(string subscribed, string acts)
    {
        Assert.Equal(Run(new MulticastHost(), subscribed, acts), Run(new ListHost(), subscribed, acts));
    }

    [Fact]
    public void A_listener_unsubscribed_during_a_call_is_still_reached_by_it_and_gone_from_the_next()
    {
        Assert.Equal("0A 0B 0C | 1A 1C", Run(new ListHost(), "A,B,C", "A:-B"));
    }

    [Fact]
    public void Subscribing_and_unsubscribing_after_the_first_allocates_nothing()
    {
        var list = new FListenerList<int>(4);
        Action<int> listener = _ => { };
        list.Add(listener);
        list.Remove(listener);
        Assert.Equal(0, ThreadAllocations.Of(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                list.Add(listener);
                list.Invoke(i);
                list.Remove(listener);
            }
        }));
    }

    private interface IHost
    {
        void Add(Action<int> handler);

        void Remove(Action<int> handler);

        void Invoke(int depth);
    }

    private sealed class MulticastHost : IHost
    {
        private event Action<int>? Event;

        public void Add(Action<int> handler) => Event += handler;

        public void Remove(Action<int> handler) => Event -= handler;

        public void Invoke(int depth) => Event?.Invoke(depth);
    }

    private sealed class ListHost : IHost
    {
        private readonly FListenerList<int> m_list = new(2);

        public void Add(Action<int> handler) => m_list.Add(handler);

        public void Remove(Action<int> handler) => m_list.Remove(handler);

        public void Invoke(int depth) => m_list.Invoke(depth);
    }

    // Two notifications; what each listener heard, as "depth name", the two separated by a bar.
    private static string Run(IHost host, string subscribed, string acts)
    {
        var log = new List<string>();
        var listeners = new Dictionary<string, Action<int>>();
        string actor = acts.Split(':')[0];
        string[] steps = acts.Split(':')[1].Split(',');
        foreach (string name in new[] { "A", "B", "C", "D" })
        {
            listeners[name] = depth =>
            {
                log.Add(depth + name);
                if (name != actor || depth != 0)
                    return;
                foreach (string step in steps)
                {
                    if (step == "fire")
                        host.Invoke(depth + 1);
                    else if (step[0] == '-')
                        host.Remove(listeners[step[1..]]);
                    else
                        host.Add(listeners[step[1..]]);
                }
            };
        }
        foreach (string name in subscribed.Split(','))
            host.Add(listeners[name]);
        host.Invoke(0);
        log.Add("|");
        // The second call with the acts spent, so it shows only the list they left.
        actor = "";
        host.Invoke(1);
        return string.Join(" ", log);
    }
}
