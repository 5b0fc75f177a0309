namespace BattleCore;

/// <summary>A shadow's movement: besides walking, its replayed transforms are set directly.</summary>
public class ShadowPlayerMoveCmpt : ActorMoveCmpt
{
    public void SetPos(TSVector pos) => OwnActor.transform.position = pos;

    public void SetForward(TSVector forward) => OwnActor.transform.forward = forward;
}
