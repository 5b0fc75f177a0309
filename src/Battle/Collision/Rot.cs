namespace BattleCore;

public struct Rot
{
    public FP s;
    public FP c;

    public static Rot Identity => new() { s = FP.Zero, c = FP.One };

    // Not normalised: a forward vector that is not of unit length scales the shape as well.
    public void Set(TSVector2 forward)
    {
        s = forward.y;
        c = forward.x;
    }

    public void Set(FP angle)
    {
        s = FP.Sin(angle);
        c = FP.Cos(angle);
    }
}
