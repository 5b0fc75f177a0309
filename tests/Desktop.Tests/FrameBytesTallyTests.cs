namespace Desktop.Tests;

/// <summary>The battle frame measure's lines: one per fight frame that allocated, one of totals when the fight's
/// frames end, none for frames outside a fight.</summary>
public sealed class FrameBytesTallyTests
{
    [Fact]
    public void Each_allocating_fight_frame_is_a_line_and_the_fights_end_one_line_of_totals()
    {
        var lines = new List<string>();
        var tally = new FrameBytesTally(lines.Add);
        // Before the fight: nothing counted, however much the frames allocate.
        tally.Frame(false, 5000, false);
        tally.Frame(true, 0, false);
        tally.Frame(true, 328, false);
        tally.Frame(true, 0, false);
        tally.Frame(true, 4096, true);
        tally.Frame(true, 0, false);
        // The fight ended: the totals, once, however many frames follow.
        tally.Frame(false, 900, false);
        tally.Frame(false, 0, false);
        tally.End();

        Assert.Equal(
        [
            "frame bytes: battle 1 frame 2 allocated 328 B",
            "frame bytes: battle 1 frame 4 allocated 4,096 B (a collection ended in it)",
            "frame bytes: battle 1: 5 frames, 2 allocated 4,424 B in all, the largest 4,096 B (frame 4), none after frame 600",
        ], lines);
    }

    [Fact]
    public void A_second_fight_counts_from_its_own_first_frame()
    {
        var lines = new List<string>();
        var tally = new FrameBytesTally(lines.Add);
        tally.Frame(true, 0, false);
        tally.Frame(false, 0, false);
        tally.Frame(true, 0, false);
        tally.Frame(true, 56, false);
        // The program quits inside the fight: its frames so far are the totals.
        tally.End();

        Assert.Equal(
        [
            "frame bytes: battle 1: 1 frames, 0 allocated 0 B in all, the largest 0 B (frame 0), none after frame 600",
            "frame bytes: battle 2 frame 2 allocated 56 B",
            "frame bytes: battle 2: 2 frames, 1 allocated 56 B in all, the largest 56 B (frame 2), none after frame 600",
        ], lines);
    }

    [Fact]
    public void The_totals_count_the_frames_that_allocated_after_the_fights_first_ten_seconds()
    {
        var lines = new List<string>();
        var tally = new FrameBytesTally(lines.Add);
        for (int frame = 1; frame <= 700; frame++)
            tally.Frame(true, frame is 1 or 600 or 601 or 650 ? 100 : 0, false);
        tally.End();

        Assert.Equal("frame bytes: battle 1: 700 frames, 4 allocated 400 B in all, the largest 100 B (frame 1), 2 after frame 600", lines[^1]);
    }

    [Fact]
    public void The_switch_is_off_unless_asked_for()
    {
        Assert.False(DesktopOptions.Parse([], out _)!.FrameBytes);
        Assert.True(DesktopOptions.Parse(["--frame-bytes"], out string? error)!.FrameBytes);
        Assert.Null(error);
    }
}
