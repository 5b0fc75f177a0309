using Client.Presentation.Actors;
using Client.Presentation.Camera;
using Transform = Engine.Transform;

namespace Client.Presentation.Map;

/// <summary>The controlled battle camera and actor of a presentation, for the scrolling backdrop.</summary>
public sealed class BattleScrollCamera(CameraMgr? camera, ActorManager actors) : IScrollCamera
{
    public Transform? CameraTrans => camera?.Trans;

    public float ScreenWidth => camera?.ControllTarget?.GetScreenWidth() ?? 0f;

    public float? TargetX => actors.CtrlActor?.ModelTrans?.Position.X;
}
