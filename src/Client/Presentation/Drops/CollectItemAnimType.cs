/*
 * Decides whether CollectItemAnimAgent adds a homing phase after the curve.
 */
namespace Client.Presentation.Drops;

public enum CollectItemAnimType
{
    Appear = 1,
    Pick = 2,
}
