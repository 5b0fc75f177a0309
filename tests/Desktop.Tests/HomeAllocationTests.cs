using Client.Features.Home.Main;
using Client.UI.Framework;
using Engine;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The program's home screen, once warm, allocates nothing in a frame: only its clocks' own moments make a string,
/// the frame-rate line rebuilt twice a second and a countdown label's text once a second.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class HomeAllocationTests
{
    private const int MeasuredFrames = 90;
    private const double FrameSeconds = 1.0 / 30;

    [Fact]
    public void Warm_home_frames_allocate_nothing_but_the_twice_a_second_rate_line_and_a_once_a_second_countdown()
    {
        using var rig = new JourneyRig("alloc-home", "jh-alloc-home-");
        EngineHost host = rig.Boot();
        ((Engine.Rendering.HeadlessBackend)host.Renderer!).KeepImages = false;
        // Ten seconds on the home screen: every window, pool and text the screen shows has been made.
        host.RunFrames(300, FrameSeconds);
        Assert.Contains(UISys.Mgr!.GetAllWindowList(), w => w is GameMainUI { Visible: true });

        var allocating = new List<(int Frame, long Bytes)>();
        for (int frame = 0; frame < MeasuredFrames; frame++)
        {
            long bytes = ThreadAllocations.Of(() => host.RunFrames(1, FrameSeconds));
            if (bytes != 0)
                allocating.Add((frame, bytes));
        }

        // Three seconds: at most two rate lines and one countdown text a second, each a short string (a frame of
        // both a line and a text stays well under a kilobyte). A per-frame allocation shows in every frame.
        Assert.True(allocating.Count <= 9 && allocating.TrueForAll(a => a.Bytes < 1024),
            "frames that allocated: " + string.Join(", ", allocating.Select(a => $"{a.Frame}: {a.Bytes} B")));
    }
}
