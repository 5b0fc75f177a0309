/*
 * Drives the item arrow controller against a fake screen and a recording loader, with boxes set on
 * the ground by x and z. Each test gets its controller from Ctrl, which also fills the static
 * Screen and Loader of BattleItemArrow. The tests then move the screen's Centre and call
 * RefreshShow, so that boxes leave or enter the screen without being moved themselves. The level
 * rig that supplies the controlled actor is built only when a test asks for it and is released in
 * Dispose.
 */
using System.Numerics;
using Client.Framework.Util;
using Client.Presentation.Arrows;
using Client.Tests.Presentation.Level;
using Client.Tests.Support;
using Engine;

namespace Client.Tests.Presentation.Arrows;

public sealed class ItemArrowCtrlTests : StaticsTest
{
    private static GameObject Box(float x, float z)
    {
        var go = new GameObject("Box");
        go.Transform.Position = new Vector3(x, 0, z);
        return go;
    }

    /// <summary>
    /// Screen and Loader are static on BattleItemArrow, so they are set before the controller can
    /// make an arrow.
    /// </summary>
    private static (ItemArrowCtrl Ctrl, FakeArrowScreen Screen, RecordingLoader Loader) Ctrl()
    {
        var screen = new FakeArrowScreen { Canvas = new GameObject("Canvas").Transform };
        var loader = new RecordingLoader();
        BattleItemArrow.Screen = screen;
        BattleItemArrow.Loader = loader;
        return (new ItemArrowCtrl(screen), screen, loader);
    }

    [Fact]
    public void ABoxOffScreenGetsAnArrowOnTheBorderAndItHidesWhenTheBoxIsOnScreenAgain()
    {
        (ItemArrowCtrl ctrl, FakeArrowScreen screen, RecordingLoader loader) = Ctrl();
        // At x = 30 the box is off screen, so creating it makes the arrow at once instead of
        // putting the box in Waiting.
        GameObject box = Box(30, 0);

        ctrl.CreateItemArrow(box);

        BattleItemArrow arrow = Assert.Single(ctrl.Arrows).Value;
        Assert.Equal(["UI/ItemArrowRoot", "UI/ItemArrow"], loader.Allocated);
        Assert.True(arrow.Node!.ActiveSelf);
        // Straight right of the centre: the right border at mid height, 375 design pixels right, turned by -90 degrees.
        Assert.Equal(new Vector3(375, 0, 0), arrow.Node.Transform.LocalPosition);
        // Turning the up vector by -90 degrees about z gives (1, 0, 0), so an x of 1 shows that
        // the graphic points right.
        Vector3 up = Vector3.Transform(Vector3.UnitY, arrow.ArrowGraphic!.LocalRotation);
        Assert.Equal(1f, up.X, 4);

        // The box is now 5 units from the centre and on screen. A refresh for null changes
        // nothing; the one for the controlled actor hides the arrow but keeps it registered.
        screen.Centre = new Vector3(25, 0, 0);
        ctrl.RefreshShow(null);
        Assert.True(arrow.Node.ActiveSelf);
        ctrl.RefreshShow(ControlledActor());
        Assert.False(arrow.Node.ActiveSelf);
        Assert.Single(ctrl.Arrows);
    }

    [Fact]
    public void ABoxOnScreenWaitsAndGetsItsArrowAtTheFirstRefreshAfterItLeftTheScreen()
    {
        (ItemArrowCtrl ctrl, FakeArrowScreen screen, _) = Ctrl();
        GameObject near = Box(3, 0);
        GameObject alsoNear = Box(-3, 0);
        GameObject origin = Box(0, 0);
        ctrl.CreateItemArrow(near);
        ctrl.CreateItemArrow(alsoNear);
        ctrl.CreateItemArrow(origin);
        Assert.Empty(ctrl.Arrows);
        Assert.Equal([near, alsoNear, origin], ctrl.Waiting);

        // Both leave the screen before the same refresh; the unplaced box at the origin keeps waiting.
        screen.Centre = new Vector3(0, 0, 40);
        // One pass takes two neighbours out of Waiting, so removing the first must not make the
        // loop skip the second.
        ctrl.RefreshShow(ControlledActor());
        Assert.Equal(2, ctrl.Arrows.Count);
        Assert.Equal([origin], ctrl.Waiting);
    }

    [Fact]
    public void UnregisteringAWaitingBoxGivesBackNoArrowAndASecondArrowIsRefused()
    {
        (ItemArrowCtrl ctrl, _, _) = Ctrl();
        GameObject near = Box(3, 0);
        ctrl.CreateItemArrow(near);
        // The pool is shared through its static Instance, so the checks compare with the count
        // taken here and not with a fixed number.
        int free = GameMemPool<BattleItemArrow>.Instance.FreeCount;
        ctrl.RemoveArrow(near);
        Assert.Empty(ctrl.Waiting);
        Assert.Equal(free, GameMemPool<BattleItemArrow>.Instance.FreeCount);

        GameObject far = Box(50, 0);
        ctrl.CreateItemArrow(far);
        // The refusal must leave the first arrow in place; only that one goes back to the pool
        // below.
        Assert.False(ctrl.AddArrow(far, new BattleItemArrow()));
        Assert.Single(ctrl.Arrows);
        ctrl.RemoveArrow(far);
        Assert.Empty(ctrl.Arrows);
        Assert.Equal(free + 1, GameMemPool<BattleItemArrow>.Instance.FreeCount);
    }

    /// <summary>
    /// Null until ControlledActor is first called; later calls in the same test reuse the rig.
    /// </summary>
    private LevelRig? m_rig;

    // Item arrows follow the controlled actor only: the hero of role 7 in a level rig.
    private Client.Presentation.Actors.GameActor ControlledActor()
    {
        if (m_rig == null)
        {
            m_rig = new LevelRig();
            m_rig.Player(1, 7);
        }
        return m_rig.Rig.View.Actors.CtrlActor!;
    }

    public override void Dispose()
    {
        m_rig?.Dispose();
        base.Dispose();
    }
}
