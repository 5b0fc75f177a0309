/*
 * Loads scenes from registered builder functions and checks which objects survive, what is
 * reported and when the active scene changes. The constructor registers two scenes, each building
 * one root with a Probe, and the tests switch between them. LoadScene acts before it returns,
 * whereas LoadSceneAsync hands back an operation that a later frame completes.
 */
namespace Engine.Tests;

public sealed class SceneTests : EngineTestBase
{
    public SceneTests()
    {
        // The journal is static and outlives a test, so entries from an earlier one would satisfy
        // the OnDestroy check below.
        Probe.Journal.Clear();
        SceneManager.Register("One", () => new GameObject("one").AddComponent<Probe>());
        SceneManager.Register("Two", () => new GameObject("two").AddComponent<Probe>());
    }

    [Fact]
    public void LoadSceneReplacesObjectsButKeepsPersistentOnes()
    {
        Assert.True(SceneManager.LoadScene("One"));
        GameObject one = SceneManager.ActiveScene.FindRoot("one")!;
        var kept = new GameObject("kept");
        var keptChild = new GameObject("child");
        keptChild.Transform.SetParent(kept.Transform);
        EngineObject.DontDestroyOnLoad(keptChild); // marks the whole tree through its root

        Assert.True(SceneManager.LoadScene("Two"));

        // No frame has run since the load, so the old object was destroyed within LoadScene
        // itself.
        Assert.True(one.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.False(keptChild.IsDestroyed);
        // Only the child was passed to DontDestroyOnLoad, yet it stays below its parent and both
        // move to the persistent scene.
        Assert.Same(SceneManager.PersistentScene, keptChild.Scene);
        Assert.Equal("Two", SceneManager.ActiveScene.Name);
        Assert.NotNull(SceneManager.ActiveScene.FindRoot("two"));
        Assert.Contains("one.OnDestroy", Probe.Journal);
    }

    [Fact]
    public void UnknownSceneIsAnErrorAndChangesNothing()
    {
        SceneManager.LoadScene("One");
        Assert.False(SceneManager.LoadScene("Nope"));
        Assert.Null(SceneManager.LoadSceneAsync("Nope"));
        Assert.Equal("One", SceneManager.ActiveScene.Name);
        // One error for each refused call; the two report failure differently, with false and with
        // null.
        Assert.Equal(2, Log.Count(LogLevel.Error));
    }

    [Fact]
    public void AsyncLoadCompletesInNextFrame()
    {
        SceneManager.LoadScene("One");
        AsyncOperation op = SceneManager.LoadSceneAsync("Two")!;
        bool completed = false;
        // Subscribed before the frame runs, as the operation is still pending here.
        op.Completed += _ => completed = true;
        Assert.False(op.IsDone);
        Assert.Equal(0f, op.Progress);
        Assert.Equal("One", SceneManager.ActiveScene.Name);

        Step();

        Assert.True(op.IsDone);
        Assert.True(completed);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Two", SceneManager.ActiveScene.Name);
        var two = SceneManager.ActiveScene.FindRoot("two")!.GetComponent<Probe>()!;
        Step();
        // Two frames have passed since the request, and Start has run exactly once.
        Assert.Equal(1, two.Starts);
    }

    [Fact]
    public void BuilderExceptionIsLoggedAndSceneStillLoads()
    {
        SceneManager.Register("Bad", () =>
        {
            // Created before the throw, to show that a failed builder's objects are kept and not
            // rolled back.
            new GameObject("partial");
            throw new InvalidOperationException("bad builder");
        });
        // The load counts as successful: the exception goes to the log and does not reach the
        // caller.
        Assert.True(SceneManager.LoadScene("Bad"));
        Assert.NotNull(SceneManager.ActiveScene.FindRoot("partial"));
        Assert.Equal(1, Log.Count(LogLevel.Exception));
    }
}
