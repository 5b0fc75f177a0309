namespace BattleCore;

// Edge and Chain are reserved: the battle creates neither.
public enum ShapeType
{
    Unknown = -1,
    Circle = 0,
    Edge = 1,
    Polygon = 2,
    Chain = 3,
    TypeCount = 4,
}
