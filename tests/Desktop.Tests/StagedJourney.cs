using Engine;
using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>
/// One journey played once for a class of tests, stage after stage on one running program: each test reaches the
/// stage its behaviour is about (the stages before it are played first, when the test runs alone) and checks it
/// there, so that a failure names its behaviour and the class boots the program once, not once a behaviour. The
/// class runs its tests in the order they are written (<see cref="WrittenOrder"/>). A stage starts where the one
/// before it left the program, so a later stage goes back to the home screen first (<see cref="FromHome"/>).
/// </summary>
public abstract class StagedJourney<TStage> : IDisposable where TStage : struct, Enum
{
    private int _reached = -1;
    private string? _stopped;
    private EngineHost? _host;

    internal StagedJourney(JourneyRig rig) => Rig = rig;

    internal JourneyRig Rig { get; }

    /// <summary>The program the stages play on, once a stage has started it.</summary>
    internal EngineHost Host => _host ?? throw new InvalidOperationException("no stage has started the program");

    internal HeadlessBackend Frame => (HeadlessBackend)Host.Renderer!;

    /// <summary>Plays the stage, right after the one before it.</summary>
    protected abstract void Play(TStage stage);

    /// <summary>A client start that logs in and plays the steps (<see cref="JourneyRig.Start"/>).</summary>
    protected void Start(params string[] steps) => _host = Rig.Start(steps);

    /// <summary>Closes whatever the stage before left open, back to the home screen alone, and plays the steps from there.</summary>
    protected void FromHome(params string[] steps)
    {
        JourneyRig.CloseToHome(Host);
        Rig.Then(Host, steps);
    }

    /// <summary>Both the servers and the client start again, on what the servers stored, and the client plays the steps.</summary>
    protected void Restart(params string[] steps)
    {
        Rig.RestartServers();
        Start(steps);
    }

    /// <summary>Plays the stages up to the one given; a stage already passed cannot be reached again.</summary>
    public void Reach(TStage stage)
    {
        // The class's program runs in the statics its journey opened, in a run of its own; this test reads them.
        Rig.EnterStatics();
        int target = Convert.ToInt32(stage, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(target >= _reached, $"the journey is past {stage}: its tests run in the order they are written");
        Assert.True(_stopped is null, "the journey stopped at an earlier stage: " + _stopped);
        while (_reached < target)
        {
            var next = (TStage)Enum.ToObject(typeof(TStage), _reached + 1);
            try
            {
                Play(next);
            }
            catch (Exception e)
            {
                _stopped = next + ": " + e.Message;
                throw;
            }
            _reached++;
        }
    }

    public void Dispose()
    {
        Rig.Dispose();
        GC.SuppressFinalize(this);
    }
}
