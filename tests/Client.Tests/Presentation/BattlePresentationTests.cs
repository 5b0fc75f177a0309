/*
 * Runs one level frame by frame to check that views leave the battle unchanged and show it
 * correctly. One test compares state hashes of a run with views and a run without, one compares
 * the views and the camera with the battle's actors, and one measures monster positions on frames
 * between battle steps. A run may end before a loop's limit, because Frame returns false to stop
 * it.
 */
using BattleCore;
using Client.BattleSession.Core;
using Client.Framework.App;
using Client.Presentation;
using Client.Presentation.Actors;
using Client.Presentation.Animation;
using Client.Presentation.Camera;
using Client.Startup.Core;
using Client.Tests.Support;
using Engine;

namespace Client.Tests.Presentation;

/// <summary>The sample level on the battle core with the runner's automatic player, with and without the views.</summary>
public sealed class BattlePresentationTests : StaticsTest
{
    private const uint Level = 10101;
    private const int Steps = 1500;

    [Fact]
    public void TheBattlesStateHashIsTheSameWithAndWithoutViews()
    {
        ulong without;
        int stepsWithout = 0;
        using (var run = new LevelRun(false))
        {
            while (stepsWithout < Steps && run.Frame())
                stepsWithout++;
            without = BattleStateHash.Compute(run.Context);
        }
        // Static state left by the first run would carry over into the second, and a differing
        // hash could then no longer be laid to the views.
        Statics.ResetAll();
        using (var run = new LevelRun(true))
        {
            int steps = 0;
            while (steps < Steps && run.Frame())
                steps++;
            // Hashes are comparable only after the same number of frames, so this comes first; the
            // count of actors shows that views really were present.
            Assert.Equal(stepsWithout, steps);
            Assert.True(run.View!.Actors.Count > 1, "the views saw the hero and monsters");
            Assert.Equal(without, BattleStateHash.Compute(run.Context));
        }
    }

    [Fact]
    public void TheViewsShowTheLevelsActorsAndTheCameraFollowsThePlayer()
    {
        using var run = new LevelRun(true);
        for (int i = 0; i < 600 && run.Frame(); i++)
        {
        }
        ActorManager actors = run.View!.Actors;
        GameActor player = Assert.IsType<GamePlayer>(actors.CtrlActor);
        Assert.NotNull(player.Display.MainModel);
        Assert.True(player.Display.MainModel!.ActiveInHierarchy);
        GameMonster[] monsters = actors.AllActors.OfType<GameMonster>().ToArray();
        Assert.NotEmpty(monsters);
        Assert.Contains(monsters, m => m.Display.MainModel is { ActiveInHierarchy: true });
        Assert.Contains(actors.AllActors, a => a is GameWeapon);
        // The camera entity trails the player inside the map: the camera root moves with it.
        Assert.NotNull(run.Camera!.ControllTarget);
        // The camera has to have moved along X only if the player did, so a hero who stays in
        // place passes as well.
        Assert.True(run.CameraXs.Max() - run.CameraXs.Min() > 0.5f || run.PlayerXs.Max() - run.PlayerXs.Min() < 0.5f);
        Assert.Equal(0f, run.CameraRoot!.Transform.Position.Y);
        var entity = run.Camera.ControllTarget!.Entity!;
        var expected = Client.Presentation.Binders.EntityTransformBinder.ConvertEntityPos(entity.transform.position);
        Assert.True(System.Numerics.Vector3.Distance(expected, run.CameraRoot.Transform.Position) < 0.5f);
    }

    [Fact]
    public void OnA120HzWindowMonstersMoveOnTheFramesBetweenSteps()
    {
        using var run = new LevelRun(true);
        var xs = new Dictionary<GameActor, List<float>>();
        // The second argument asks for a battle step on even frames only, which gives 60 steps a
        // second under 120 frames.
        for (int i = 0; i < 1200 && run.Frame(1f / 120f, i % 2 == 0); i++)
        {
            foreach (GameActor a in run.View!.Actors.AllActors)
            {
                if (a is not GameMonster)
                    continue;
                // Zeros fill the frames before a monster appeared, so that an index in its list is
                // the frame number: one first seen at frame 5 starts with five zeros.
                if (!xs.TryGetValue(a, out List<float>? list))
                    xs[a] = list = new List<float>(new float[i]);
                list.Add(a.Position.X + a.Position.Z);
            }
        }
        int moved = 0;
        int smooth = 0;
        // Frames 2k are those with a step. Where a monster walks, the frame after a step lies between the two
        // step frames instead of repeating one of them.
        foreach (List<float> w in xs.Values)
        {
            for (int i = 2; i + 1 < w.Count; i += 2)
            {
                // Skips monsters standing still and the zero padding, where the jump to the first
                // real position would look like movement.
                if (MathF.Abs(w[i + 1] - w[i - 1]) < 1e-3f || w[i - 1] == 0f)
                    continue;
                moved++;
                // Positions 1.00, 1.05, 1.10 count as smooth; a view that jumps at the step gives
                // 1.00, 1.10, 1.10 and counts only as moved.
                if (MathF.Abs(w[i] - w[i - 1]) > 1e-5f && MathF.Abs(w[i + 1] - w[i]) > 1e-5f)
                    smooth++;
            }
        }
        // A minimum number of samples keeps the share below from passing on a handful of pairs.
        Assert.True(moved > 50, $"the monsters walked ({moved} moving frame pairs)");
        Assert.True(smooth > moved * 9 / 10, $"{smooth} of {moved} moving frame pairs were drawn in two moves");
    }
}
