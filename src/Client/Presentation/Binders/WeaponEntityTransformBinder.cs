using Client.Presentation.Scene;

namespace Client.Presentation.Binders;

/// <summary>A weapon turns about its forward axis so that a weapon pointing left is not drawn upside down.</summary>
public sealed class WeaponEntityTransformBinder : EntityTransformBinder
{
    public override Quaternion GetEntityRotation(Vector3 forward) =>
        QTransform.LookRotation(forward, forward.X < 0 ? -Vector3.UnitY : Vector3.UnitY);
}
