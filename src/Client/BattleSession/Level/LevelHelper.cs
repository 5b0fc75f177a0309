namespace Client.BattleSession.Level;

/// <summary>The map height of the level last prepared and the actors' position scale; nothing in the client reads them yet.</summary>
public static class LevelHelper
{
    private static readonly ScopedStatic<int> s_mapHeight = new(static () => default);

    public static ref int MapHeight => ref s_mapHeight.Value;
    private static readonly ScopedStatic<float> s_actorPosScale = new(static () => 1.0f);


    public static ref float ActorPosScale => ref s_actorPosScale.Value;
    static LevelHelper() => Base.Statics.StaticState.Track(typeof(LevelHelper));
}
