/*
 * Checks the task order at two levels: Order runs whole lists through
 * TribalCarnivalTaskUI.SortTasks and returns the ids, and the theory calls
 * TribalCarnivalRules.CompareTasks on one pair.
 */
using Client.Features.TribalCarnival;

namespace Client.Tests.Features.TribalCarnival;

/// <summary>The carnival task window's order: unclaimed first, completed ones by id from high to low, then by
/// completion time, the sort number taking no part.</summary>
public sealed class TribalCarnivalTaskOrderTests
{
    private static List<int> Order(params (int Id, int Sort, byte Claimed, int Done)[] tasks)
    {
        // Ids must differ within a call, since ToDictionary throws on a duplicate key.
        var state = tasks.ToDictionary(t => t.Id, t => new CSTCTaskEntry { TaskID = t.Id, HaveReceive = t.Claimed, CompleteTime = t.Done });
        return TribalCarnivalTaskUI.SortTasks(tasks.Select(t => new CSTCTaskCfgEntry { TaskID = t.Id, SortNO = t.Sort }), id => state[id]).Select(c => c.TaskID).ToList();
    }

    /// <summary>
    /// Task 9 is unclaimed and leads although uncompleted; 5 precedes 3 by id, though 3 completed
    /// later (100 against 50).
    /// </summary>
    [Fact]
    public void Two_claimed_completed_tasks_show_the_higher_id_first_after_an_unclaimed_uncompleted_one() =>
        Assert.Equal([9, 5, 3], Order((3, 1, 1, 100), (5, 2, 1, 50), (9, 3, 0, 0)));

    [Fact]
    public void Completed_tasks_come_before_uncompleted_ones_whatever_their_sort_numbers() =>
        Assert.Equal([4, 2, 1], Order((1, 1, 0, 0), (2, 2, 0, 10), (4, 3, 0, 20)));

    /// <summary>
    /// Task A has id 1 and B id 2, and a positive sign puts A after B: in the last row both are
    /// completed and B's higher id wins.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(1, 10, 0, 0, 1)]
    [InlineData(0, 10, 0, 0, -1)]
    [InlineData(0, 10, 0, 20, 1)]
    public void Two_tasks_compare_by_claim_then_completion(byte claimedA, int doneA, byte claimedB, int doneB, int sign) =>
        Assert.Equal(sign, Math.Sign(TribalCarnivalRules.CompareTasks(1, new CSTCTaskEntry { HaveReceive = claimedA, CompleteTime = doneA }, 2,
            new CSTCTaskEntry { HaveReceive = claimedB, CompleteTime = doneB })));
}
