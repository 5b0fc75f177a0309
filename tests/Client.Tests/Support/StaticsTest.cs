namespace Client.Tests.Support;

/// <summary>Base of the tests that use the process-wide statics: a fresh state before and after each test.</summary>
[Collection(StaticsCollection.Name)]
public abstract class StaticsTest : IDisposable
{
    protected StaticsTest() => Statics.ResetAll();

    public virtual void Dispose()
    {
        Statics.ResetAll();
        GC.SuppressFinalize(this);
    }
}
