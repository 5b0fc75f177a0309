/*
 * Checks when destruction takes effect and which callbacks still run. Destroy waits for the end of
 * the frame or for a delay, while DestroyImmediate acts before it returns and takes the children
 * along. The probes count their updates and write callbacks to a shared journal as
 * "name.Callback", and the tests compare both after stepping frames.
 */
namespace Engine.Tests;

public sealed class DestroyTests : EngineTestBase
{
    /// <summary>
    /// The journal is static and shared by the probes, so entries from elsewhere would upset the
    /// exact comparisons.
    /// </summary>
    public DestroyTests() => Probe.Journal.Clear();

    [Fact]
    public void DestroyWaitsForEndOfFrame()
    {
        var go = new GameObject("a");
        var probe = go.AddComponent<Probe>();
        var other = new GameObject("b").AddComponent<Probe>();
        // The probe destroys its own object from within Update, so the rest of that frame shows
        // what is still allowed to run.
        probe.OnUpdate = p => GameObject.Destroy(p.GameObject);

        Step();

        Assert.True(go.IsDestroyed);
        Assert.True(probe.IsDestroyed);
        Assert.False(EngineObject.IsAlive(probe));
        Assert.Equal(1, probe.LateUpdates); // still ran this frame
        Assert.Equal(1, other.Updates);
        Assert.Equal(["a.LateUpdate", "a.OnDisable", "a.OnDestroy"], Probe.Journal.Where(l => l.StartsWith("a.", StringComparison.Ordinal)).TakeLast(3));
    }

    [Fact]
    public void DelayedDestroyUsesScaledTime()
    {
        var go = new GameObject("a");
        // The delay of 1 second is made up of 0.5, then a full second at scale zero that adds
        // nothing, then the last 0.5.
        GameObject.Destroy(go, 1f);
        Step(50, 0.01);
        Assert.False(go.IsDestroyed);
        Time.TimeScale = 0f;
        Step(100, 0.01);
        Assert.False(go.IsDestroyed);
        Time.TimeScale = 1f;
        Step(50, 0.01);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void DestroyImmediateTakesChildrenAndDetaches()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        var grandChild = new GameObject("grand");
        grandChild.Transform.SetParent(child.Transform);
        grandChild.AddComponent<Probe>();

        // Destroys the middle of three levels: the grandchild goes with it, the root stays, and
        // the root's child count drops without a frame being stepped.
        EngineObject.DestroyImmediate(child);

        Assert.True(child.IsDestroyed);
        Assert.True(grandChild.IsDestroyed);
        Assert.False(root.IsDestroyed);
        Assert.Equal(0, root.Transform.ChildCount);
        Assert.Contains("grand.OnDestroy", Probe.Journal);
        EngineObject.DestroyImmediate(child); // twice is harmless
        Assert.False(EngineObject.IsAlive(null));
    }

    [Fact]
    public void DestroyingAComponentKeepsTheObject()
    {
        var go = new GameObject("a");
        var probe = go.AddComponent<Probe>();
        Step();
        // Called between two frames, so the component still gets the whole next frame. That makes
        // 2 updates, and the frame after it adds none.
        EngineObject.Destroy(probe);
        Assert.Same(probe, go.GetComponent<Probe>()); // until the end of the frame
        Step();
        Assert.Null(go.GetComponent<Probe>());
        Assert.False(go.IsDestroyed);
        Assert.Equal(2, probe.Updates);
        Step();
        Assert.Equal(2, probe.Updates);
    }

    [Fact]
    public void NeverAwokenComponentGetsNoOnDestroy()
    {
        var go = new GameObject("a");
        // Switched off before the probe is added, so Awake never runs. An empty journal shows that
        // neither Awake nor OnDestroy was called.
        go.SetActive(false);
        go.AddComponent<Probe>();
        EngineObject.DestroyImmediate(go);
        Assert.Empty(Probe.Journal);
    }

    [Fact]
    public void DestroyDuringUpdateSkipsLaterCallbacksOfThatComponent()
    {
        var victim = new GameObject("victim").AddComponent<Probe>();
        var killer = new GameObject("killer").AddComponent<Probe>();
        Step();
        // The victim was made first and updates first, so it is destroyed after its second Update
        // and before that frame's LateUpdate.
        killer.OnUpdate = _ => EngineObject.DestroyImmediate(victim.GameObject);

        // In the second of these frames the killer destroys the same object again, which must do
        // no harm.
        Step(2);

        Assert.Equal(2, victim.Updates); // its Update ran before the killer's in that frame
        Assert.Equal(1, victim.LateUpdates); // but no LateUpdate after being destroyed
    }
}
