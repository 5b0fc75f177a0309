/*
 * Places a local shape in the world: MathUtils.Mul rotates by q, then adds p.
 */
namespace BattleCore;

public struct Transform
{
    public TSVector2 p;
    public Rot q;

    public Transform(TSVector2 position, Rot rotation)
    {
        p = position;
        q = rotation;
    }
}
