namespace Client.BattleSession.Level;

/// <summary>The map height of the level last prepared and the actors' position scale; nothing in the client reads them yet.</summary>
public static class LevelHelper
{
    public static int MapHeight;

    public static float ActorPosScale = 1.0f;

    static LevelHelper() => Base.Statics.StaticState.Track(typeof(LevelHelper));
}
