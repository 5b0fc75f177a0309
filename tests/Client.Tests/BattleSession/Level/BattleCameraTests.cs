/*
 * Enters and leaves one level through a LevelRig and checks the camera root's active state and the
 * camera manager's width limit along the way. The root and its child camera are built before the
 * rig, and the root is already inactive once the rig exists.
 */
using Client.Session.BattleConfig;
using Engine;
using Client.Tests.Support;
using EngineCamera = Engine.Rendering.Camera;

namespace Client.Tests.BattleSession.Level;

/// <summary>The battle camera over a level's life: shown on entry, limited to the map's width, hidden on leaving.</summary>
public sealed class BattleCameraTests : EngineTest
{
    [Fact]
    public void Entering_shows_the_camera_the_start_sets_the_width_limit_and_leaving_hides_it()
    {
        var root = new GameObject("CameraRoot");
        var cam = new GameObject("Camera");
        cam.AddComponent<EngineCamera>();
        cam.Transform.SetParent(root.Transform, false);
        using var rig = new LevelRig();
        Assert.False(root.ActiveSelf);

        rig.EnterLevel();

        Assert.True(root.ActiveSelf);
        MapConfig map = rig.Sys.LevelMgr.CurrMapCfg!;
        // A map 31 wide would give (31 - 11) * 0.5 = 10, and the next assertion holds only for
        // maps wider than 11.
        Assert.Equal(((float)map.Width - 11f) * 0.5f, rig.Sys.CameraMgr.WidthLimit);
        Assert.True(rig.Sys.CameraMgr.WidthLimit > 0f);

        rig.Sys.LeaveBattle(true);

        Assert.False(root.ActiveSelf);
    }
}
