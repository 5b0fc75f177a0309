using Transform = Engine.Transform;

namespace Client.Presentation.Map;

/// <summary>What the scrolling backdrop follows: the controlled battle camera and the actor it shows.</summary>
public interface IScrollCamera
{
    Transform? CameraTrans { get; }

    /// <summary>The camera view's width in world units.</summary>
    float ScreenWidth { get; }

    /// <summary>The controlled actor's x, or none without one.</summary>
    float? TargetX { get; }
}
