using BenchmarkDotNet.Attributes;
using Client.Framework.App;
using Client.Framework.Log;
using Client.Startup.Core;

namespace Benchmarks;

/// <summary>
/// One frame of the client loop (frame clock, update and late update over the logic systems) with 40 empty
/// logic systems besides the real ones and 1,000 live timers spread over the clock, frame and late lists.
/// The steady state must not allocate.
/// </summary>
[MemoryDiagnoser]
public class LoopBenchmark
{
    private const float FrameStep = 1f / 45f;
    private readonly BenchClock _clock = new();
    private readonly GameTimer?[] _timers = new GameTimer?[1000];
    private int _ticks;

    [GlobalSetup]
    public void Setup()
    {
        ProcessStatics.ResetAllForTests();
        GameTime.SetSource(_clock);
        GameTime.StartFrame();
        QLogger.SetLevel(20);
        GameApp.Instance.Init();
        for (int i = 0; i < 40; i++)
            GameApp.Instance.AddLogicSys(new EmptySys());

        GameTimerMgr mgr = GameTimerMgr.Instance;
        Action tick = () => _ticks++;
        for (int i = 0; i < _timers.Length; i++)
        {
            switch (i % 4)
            {
                case 0: mgr.CreateLoopTimer(ref _timers[i], "bench", 0.01f * (i % 50), tick); break;
                case 1: mgr.CreateUnscaleLoopTimer(ref _timers[i], "bench", 0.5f + 0.01f * (i % 50), tick); break;
                case 2: mgr.CreateLoopFrameTimer(ref _timers[i], "bench", tick); break;
                default: mgr.CreateLoopFrameLateTimer(ref _timers[i], "bench", tick); break;
            }
        }
        // Warm the lists past their first growth so the measured frames are the steady state.
        for (int i = 0; i < 90; i++)
            Frame();
    }

    [Benchmark]
    public void Frame()
    {
        _clock.Advance(FrameStep);
        GameLogicMain.Update();
        GameLogicMain.LateUpdate();
    }

    private sealed class EmptySys : ILogicSys
    {
        public bool OnInit() => true;
        public void OnDestroy() { }
        public void OnStart() { }
        public void OnUpdate() { }
        public void OnLateUpdate() { }
        public void OnFixedUpdate() { }
        public void OnRoleLogout() { }
    }

    private sealed class BenchClock : IFrameClockSource
    {
        public float Time { get; private set; }
        public float DeltaTime { get; private set; }
        public int FrameCount { get; private set; }
        public float UnscaledTime { get; private set; }
        public float RealtimeSinceStartup => UnscaledTime;

        public void Advance(float step)
        {
            DeltaTime = step;
            Time += step;
            UnscaledTime += step;
            FrameCount++;
        }
    }
}
