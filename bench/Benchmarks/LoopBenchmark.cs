using BenchmarkDotNet.Attributes;
using Client.Framework.App;
using Client.Framework.Log;
using Client.Startup.Core;
using Engine;
using Client.Startup.Entry;

namespace Benchmarks;

/// <summary>
/// One engine frame of the client loop through the headless host (input, fixed steps, the application host's
/// update and late update over the logic systems, routines, destroys) with 40 empty logic systems besides the
/// real ones and 1,000 live timers spread over the scaled, unscaled, frame and late lists.
/// The steady state must not allocate.
/// </summary>
[MemoryDiagnoser]
public class LoopBenchmark
{
    private const double FrameStep = 1.0 / 45.0;
    private readonly GameTimer?[] _timers = new GameTimer?[1000];
    private ManualClock _clock = null!;
    private EngineHost _host = null!;
    private int _ticks;

    [GlobalSetup]
    public void Setup()
    {
        EngineHost.ResetStatics();
        Base.Statics.StaticState.ResetAllForTests();
        _clock = new ManualClock();
        _host = new EngineHost(_clock);
        MainSceneSetup.Register();
        SceneManager.LoadScene(MainSceneSetup.SceneName);
        _host.RunFrames(2, FrameStep);
        QLogger.SetLevel(20);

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
        // Past every list's first growth, so the measured frames are the steady state.
        _host.RunFrames(90, FrameStep);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Shutdown();

    [Benchmark]
    public void Frame()
    {
        _clock.Advance(FrameStep);
        _host.RunFrame();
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
}
