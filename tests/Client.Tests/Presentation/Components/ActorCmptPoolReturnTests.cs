using Client.Presentation.Animation;
using Client.Presentation.Components;
using TestSupport;

namespace Client.Tests.Presentation.Components;

/// <summary>Components of a battle's monsters coming back to the pool, reserved by each wave while earlier ones are in use.</summary>
public sealed class ActorCmptPoolReturnTests
{
    [Fact]
    public void Components_reserved_twice_while_the_first_are_in_use_all_come_back_in_one_frame_without_allocating()
    {
        var pool = new ActorCmptPool();
        var used = new List<ActorCmpt>(6);
        // A monster before the first reserve, gone: its component waits.
        pool.FreeCmpt(pool.AllocCmpt<FrameAnimator>());
        pool.Update();
        for (int wave = 0; wave < 2; wave++)
        {
            pool.ReserveSpare(typeof(FrameAnimator), 3);
            for (int i = 0; i < 3; i++)
                used.Add(pool.AllocCmpt<FrameAnimator>());
        }

        // Both waves die in one frame, and the pool's pass makes them spare.
        long bytes = ThreadAllocations.Of(() =>
        {
            for (int i = 0; i < used.Count; i++)
                pool.FreeCmpt(used[i]);
            pool.Update();
        });

        Assert.Equal(0, bytes);
        Assert.Equal(6, pool.SpareCount(typeof(FrameAnimator)));
    }
}
