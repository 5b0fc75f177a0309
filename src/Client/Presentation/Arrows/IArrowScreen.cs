using Transform = Engine.Transform;

namespace Client.Presentation.Arrows;

/// <summary>The screen the arrows live on: where a battle point shows, the screen's size and the interface canvas.</summary>
public interface IArrowScreen
{
    /// <summary>The viewport point (0..1 on screen) of a battle point, through the interface camera; false without cameras.</summary>
    bool WorldToViewport(Vector3 world, out Vector2 viewport);

    int ScreenWidth { get; }

    int ScreenHeight { get; }

    /// <summary>The top strip a notch or a host's bar takes, in pixels.</summary>
    float NotchOffset { get; }

    float PlaneDistance { get; }

    /// <summary>Where the arrow roots hang: the interface canvas.</summary>
    Transform? Canvas { get; }

    /// <summary>The battle runs as a replay: player arrows rest.</summary>
    bool IsVisitMode { get; }

    /// <summary>The controlled actor's battle point, or none.</summary>
    Vector3? ControlledPosition { get; }
}
