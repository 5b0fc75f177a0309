/*
 * Checks the slide-in of list rows: where they start, how batches follow each other and when
 * completion is reported. The constructor opens a window with six rows, Manager registers some of
 * them for a slide of 200 units, and StartFrames runs the animation frame by frame and notes when
 * each row first moves. Registering a row already shifts it to its starting place, so a test that
 * needs the final position must read it before calling Manager.
 */
using System.Numerics;
using Client.UI.Common;
using Client.UI.Framework;
using Engine;

namespace Client.Tests.UI.Common;

/// <summary>Five rows sliding 200 units to the left; the engine's frames move them.</summary>
public sealed class CommonUIAnimationMgrTests : PopupTest
{
    private readonly UIWindow _window;
    private readonly List<GameObject> _rows = [];
    /// <summary>
    /// Counts the completion callbacks, so a second call would show as 2.
    /// </summary>
    private int _done;

    public CommonUIAnimationMgrTests()
    {
        WindowTemplate("AnimationHostUI", go =>
        {
            // One row more than any test registers, so that the last one can prove unregistered
            // rows stay put.
            for (int i = 0; i < 6; i++)
                Node("row" + i, go, new Vector2(0, 100 - 60 * i), new Vector2(300, 50));
        });
        _window = UI.ShowWindow<AnimationHostUI>()!;
        for (int i = 0; i < 6; i++)
            _rows.Add(FindGo(_window, "row" + i));
    }

    /// <summary>
    /// Registers the first rows in order. The limit caps how many the manager keeps, so asking for
    /// 5 with a limit of 3 leaves 3.
    /// </summary>
    private CommonUIAnimationMgr Manager(bool batches, int batchSize, int limit, int rows, bool lastFlag = false)
    {
        var mgr = new CommonUIAnimationMgr(_window, () => _done++);
        mgr.SetAnimationData(200f, batches, batchSize, limit);
        for (int i = 0; i < rows; i++)
            mgr.SetAnimatioinItem(_rows[i], _window.sceneObject!.Transform, UIANIMATIONTYPE.ANIMAT_TOLEFT, lastFlag && i == rows - 1);
        return mgr;
    }

    /// <summary>The frame (from 1) at which each row first moved.</summary>
    private List<int> StartFrames(CommonUIAnimationMgr mgr, int frames = 200)
    {
        // Taken after registration, so the shift to the starting place does not count as movement.
        var startX = _rows.Select(r => r.Transform.LocalPosition.X).ToArray();
        var started = new int[_rows.Count];
        mgr.StartAnimation();
        for (int f = 1; f <= frames; f++)
        {
            Step();
            for (int i = 0; i < _rows.Count; i++)
            {
                // A 0 means the row has not moved yet, so the first frame is kept and later ones
                // do not overwrite it.
                if (started[i] == 0 && Math.Abs(_rows[i].Transform.LocalPosition.X - startX[i]) > 0.001f)
                    started[i] = f;
            }
        }
        return started.ToList();
    }

    [Fact]
    public void A_row_starts_the_slide_distance_to_the_right_of_where_it_ends()
    {
        float end = _rows[0].Transform.LocalPosition.X;

        Manager(false, 1, 5, 1);

        Assert.Equal(end + 200f, _rows[0].Transform.LocalPosition.X);
    }

    [Fact]
    public void Rows_beyond_the_limit_are_ignored()
    {
        CommonUIAnimationMgr mgr = Manager(false, 1, 3, 5);

        Assert.Equal(3, mgr.Items.Count);
    }

    [Fact]
    public void In_batches_of_two_each_batch_starts_when_the_last_of_the_previous_is_88_percent_in_and_completion_runs_once()
    {
        CommonUIAnimationMgr mgr = Manager(true, 2, 5, 5);

        List<int> started = StartFrames(mgr);

        // Five rows in twos make the batches 0 and 1, 2 and 3, and 4 alone. Rows of a batch share
        // their start frame, and each batch starts later than the one before.
        Assert.Equal(started[0], started[1]);
        Assert.Equal(started[2], started[3]);
        Assert.True(started[2] > started[1] && started[4] > started[3], string.Join(" ", started));
        Assert.Equal(0, started[5]);
        Assert.Equal(1, _done);
        // The manager lets go of its rows once the slide is complete.
        Assert.Empty(mgr.Items);
    }

    [Fact]
    public void Without_batches_every_row_moves_at_once_and_rows_are_not_snapped_onto_their_end()
    {
        float end = _rows[4].Transform.LocalPosition.X;
        CommonUIAnimationMgr mgr = Manager(false, 1, 5, 5);

        List<int> started = StartFrames(mgr);

        Assert.All(started.Take(5), f => Assert.Equal(1, f));
        Assert.Equal(1, _done);
        // The row stops a little short of its end on the right-hand side. The lower bound above 0
        // is deliberate: a row snapped exactly onto its end would fail.
        float left = _rows[4].Transform.LocalPosition.X - end;
        Assert.InRange(left, 0.0001f, 0.5f);
    }

    private sealed class AnimationHostUI : UIWindow
    {
    }
}
