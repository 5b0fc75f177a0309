using BenchmarkDotNet.Attributes;
using Client.Framework.Events;

namespace Benchmarks;

/// <summary>
/// One event with two arguments to 10 subscribed handlers, through the generated sender (as game code sends)
/// and straight on the dispatcher. The goal is no allocation per send.
/// </summary>
[MemoryDiagnoser]
public class EventBusBenchmark
{
    private const int Handlers = 10;
    private readonly Sink[] _sinks = new Sink[Handlers];
    private IActorLogicEvent _sender = null!;
    private QEventDispatcher _dispatcher = null!;
    private int _id;

    [GlobalSetup]
    public void Setup()
    {
        GameEvent.Init();
        _sender = GameEvent.Get<IActorLogicEvent>()!;
        _dispatcher = GameEvent.Manager.GetDispatcher();
        _id = IActorLogicEvent_Event.OnMainPlayerGoldChange;
        for (int i = 0; i < Handlers; i++)
        {
            _sinks[i] = new Sink();
            GameEvent.AddListener<uint, uint>(_id, _sinks[i].OnGold);
        }
    }

    [Benchmark(Baseline = true)]
    public void SendThroughDispatcher() => _dispatcher.Send(_id, 100u, 200u);

    [Benchmark]
    public void SendThroughSender() => _sender.OnMainPlayerGoldChange(100u, 200u);

    [Benchmark]
    public void SendLookingUpTheSender() => GameEvent.Get<IActorLogicEvent>()!.OnMainPlayerGoldChange(100u, 200u);

    private sealed class Sink
    {
        public uint Total;

        public void OnGold(uint oldVal, uint newVal) => Total += newVal - oldVal;
    }
}
