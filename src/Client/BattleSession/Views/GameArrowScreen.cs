/*
 * Answers the edge arrows' questions about cameras, canvas and player by reading the live objects
 * on each call and keeping no copies, so a missing window manager or player gives a fallback
 * value.
 */
using Client.BattleSession.Core;
using Client.Presentation;
using Client.Presentation.Arrows;
using Client.Presentation.Camera;
using Client.Presentation.Level;
using Transform = Engine.Transform;

namespace Client.BattleSession.Views;

/// <summary>The arrows' screen in the game: the battle camera, the interface camera and canvas of the window manager.</summary>
public sealed class GameArrowScreen(CameraMgr? camera, BattleCoreSys core, Presentation.Actors.ActorManager actors) : IArrowScreen
{
    public bool WorldToViewport(Vector3 world, out Vector2 viewport)
    {
        viewport = default;
        Engine.Rendering.Camera? battle = camera?.Cam;
        Engine.Rendering.Camera? ui = UISys.HasInstance ? UISys.Mgr?.Camera : null;
        if (battle == null)
            return false;
        // With an interface camera, the point is first moved into that camera's space at
        // PlaneDistance, so the result fits the canvas.
        Vector3 v = ui == null
            ? battle.WorldToViewportPoint(world)
            : ui.WorldToViewportPoint(Engine.Rendering.Camera.ConvertToUISpace(battle, ui, world, PlaneDistance));
        // True only means a battle camera exists: the point may lie off screen, and its depth is
        // dropped.
        viewport = new Vector2(v.X, v.Y);
        return true;
    }

    public int ScreenWidth => Engine.Screen.Width;

    public int ScreenHeight => Engine.Screen.Height;

    public float NotchOffset => Startup.Core.QQenLib.IsNotchinScreen() ? ArrowGeometry.NotchOffset : 0f;

    public float PlaneDistance => UISys.HasInstance ? UISys.Mgr?.Canvas?.PlaneDistance ?? 100f : 100f;

    public Transform? Canvas => UISys.HasInstance ? UISys.Mgr?.CanvasTrans : null;

    public bool IsVisitMode => core.IsVisitMode;

    /// <summary>
    /// Null until the controlled actor has a model.
    /// </summary>
    public Vector3? ControlledPosition => actors.CtrlActor?.GoModel?.Transform.Position;
}
