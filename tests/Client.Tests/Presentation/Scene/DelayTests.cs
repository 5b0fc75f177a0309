/*
 * Steps simulated time to check that the component hides its object on enabling, shows it again
 * once the delay has run, and starts a new delay when the object is enabled again later.
 */
using Client.Presentation.Scene;
using Client.Tests.Support;
using Engine;

namespace Client.Tests.Presentation.Scene;

public sealed class DelayTests : EngineTest
{
    [Fact]
    public void AnObjectEnabledAtTimeZeroIsVisibleFromOneSecondOn()
    {
        var go = new GameObject("late");
        go.SetActive(false);
        go.AddComponent<Delay>();
        go.SetActive(true);
        Assert.False(go.ActiveSelf);
        // 40 steps of 0.02 s make 0.8 s, still hidden; the next 12 bring it to 1.04 s, just past
        // one second.
        Step(40, 0.02);
        Assert.False(go.ActiveSelf);
        Step(12, 0.02);
        Assert.True(go.ActiveSelf);
        // Its own enabling starts no further delay.
        Step(100, 0.02);
        Assert.True(go.ActiveSelf);
    }

    [Fact]
    public void EnablingItAgainLaterDelaysItAgain()
    {
        var go = new GameObject("late");
        go.SetActive(false);
        go.AddComponent<Delay>().delayTime = 0.5f;
        go.SetActive(true);
        Step(30, 0.02);
        Assert.True(go.ActiveSelf);
        go.SetActive(false);
        go.SetActive(true);
        Assert.False(go.ActiveSelf);
        Step(30, 0.02);
        Assert.True(go.ActiveSelf);
    }
}
