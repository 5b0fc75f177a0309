// An upward reference the layer check's own test allows by name.

namespace BattleCore.LayerFixture;

internal sealed class SpaceReachesActors
{
    public ActorEntity? Owner { get; set; }
}
