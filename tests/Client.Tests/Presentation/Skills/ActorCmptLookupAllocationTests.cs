using System.Numerics;
using BattleCore;
using Client.Presentation.Actors;
using Client.Presentation.Skills;
using Client.Tests.Support;
using TestSupport;

namespace Client.Tests.Presentation.Skills;

/// <summary>
/// An actor's component found by its type, as its visual events do many times a frame, allocates nothing, also in the
/// first frame after a collection: the runtime keeps a type's names only in a cache a collection may take.
/// </summary>
public sealed class ActorCmptLookupAllocationTests : StaticsTest
{
    [Fact]
    public void A_present_and_a_missing_component_are_found_after_a_collection_without_allocating()
    {
        using var s = new SkillVisualRig();
        PlayerEntity hero = s.Caster(Vector3.Zero);
        GameActor view = s.ViewOf(hero);
        SkillCasterVisualCmpt? caster = view.GetCmpt<SkillCasterVisualCmpt>();
        Assert.NotNull(caster);
        Assert.Null(view.GetCmpt<NeverAdded>());

        for (int round = 0; round < 3; round++)
        {
            SkillCasterVisualCmpt? found = null;
            NeverAdded? missing = null;
            long allocated = ThreadAllocations.Of(() =>
            {
                found = view.GetCmpt<SkillCasterVisualCmpt>();
                missing = view.GetCmpt<NeverAdded>();
            });
            Assert.Same(caster, found);
            Assert.Null(missing);
            Assert.Equal(0, allocated);
        }
    }

    private sealed class NeverAdded : Client.Presentation.Components.ActorCmpt
    {
    }
}
