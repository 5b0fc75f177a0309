namespace Client.BattleSession.Level.Events;

/// <summary>How an event's NPC is presented; the level-up handler does not read it.</summary>
public sealed class LevelEventNpcParam
{
    public Vector3 Rotation = Vector3.Zero;
    public bool NeedNpcShowEffect = true;
}
