// A deliberate violation for the layer check: its folder puts it in Math, below the actors it names.

namespace BattleCore.LayerFixture;

internal sealed class MathReachesActors
{
    public ActorEntity? Owner { get; set; }
}
