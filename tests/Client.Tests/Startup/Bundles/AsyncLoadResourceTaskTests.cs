/*
 * Checks that RemovePath edits the list in place, copes with neighbouring matches (b,a,a,c,a
 * without a leaves b,c) and compares case exactly, so ending a keeps A.
 */
using Client.Startup.Bundles;

namespace Client.Tests.Startup.Bundles;

public sealed class AsyncLoadResourceTaskTests
{
    [Theory]
    [InlineData("a,b,a,c", "a", "b,c")]
    [InlineData("a,a,a", "a", "")]
    [InlineData("b,a,a,c,a", "a", "b,c")]
    [InlineData("b,c", "a", "b,c")]
    [InlineData("A,a", "a", "A")]
    public void Ending_a_path_drops_each_of_its_tasks_and_keeps_the_others_in_order(string tasks, string ended, string left)
    {
        List<AsyncLoadResourceTask> list = [.. tasks.Split(',').Select(p => new AsyncLoadResourceTask(p))];
        AsyncLoadResourceTask.RemovePath(list, ended);
        Assert.Equal(left, string.Join(",", list.Select(t => t.m_resPath)));
    }
}
