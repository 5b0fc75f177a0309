namespace Desktop.Tests;

/// <summary>
/// One journey played once for a class of tests, stage after stage on one running program: each test reaches the
/// stage its behaviour is about (the stages before it are played first, when the test runs alone) and checks it
/// there, so that a failure names its behaviour and the class boots the program once, not once a behaviour. The
/// class runs its tests in the order they are written (<see cref="WrittenOrder"/>).
/// </summary>
public abstract class StagedJourney<TStage> : IDisposable where TStage : struct, Enum
{
    private int _reached = -1;
    private string? _stopped;

    /// <summary>Plays the stage, right after the one before it.</summary>
    protected abstract void Play(TStage stage);

    /// <summary>Plays the stages up to the one given; a stage already passed cannot be reached again.</summary>
    public void Reach(TStage stage)
    {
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

    public abstract void Dispose();
}
