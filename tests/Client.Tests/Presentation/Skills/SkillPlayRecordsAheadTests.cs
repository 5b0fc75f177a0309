using BattleCore;
using Client.Framework.Util;
using Client.Presentation.Skills;
using Client.Tests.Support;
using TestSupport;

namespace Client.Tests.Presentation.Skills;

/// <summary>
/// The battle's first monster view makes a play record for every skill play the battle made ahead, so casts deep
/// in a fight (more casters at once than before, a later wave's) take records already made.
/// </summary>
public sealed class SkillPlayRecordsAheadTests : StaticsTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(24)]
    [InlineData(90)]
    public void As_many_plays_as_the_battle_made_ahead_take_records_without_allocating(int plays)
    {
        using var rig = new Client.Tests.Presentation.PresentationRig();
        rig.Context.Pools.Of<SkillPlayData>().Reserve(plays);
        Assert.NotNull(rig.Monster(100).visual);

        GameMemPool<SkillPlayDataVisual> records = GameMemPool<SkillPlayDataVisual>.Instance;
        Assert.True(records.FreeCount >= plays, records.FreeCount + " records made ahead for " + plays + " plays");
        var taken = new List<SkillPlayDataVisual>(plays);
        long allocated = ThreadAllocations.Of(() =>
        {
            for (int i = 0; i < plays; i++)
                taken.Add(records.Alloc());
        });
        Assert.Equal(0, allocated);
    }
}
