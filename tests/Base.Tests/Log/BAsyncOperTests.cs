/*
 * Checks which operation ids count as current: two Begin calls yield ids 1 and 2, the second makes
 * the first stale, and Cancel leaves neither valid.
 */
using Base.Log;

namespace Base.Tests.Log;

public sealed class BAsyncOperTests
{
    [Fact]
    public void Only_the_latest_operation_is_valid_and_cancel_invalidates_all()
    {
        var oper = new BAsyncOper();
        oper.Begin();
        uint first = oper.CurrOperId;
        oper.Begin();
        uint second = oper.CurrOperId;

        Assert.Equal((1u, 2u), (first, second));
        Assert.False(oper.IsCurrOperValid(first));
        Assert.True(oper.IsCurrOperValid(second));

        oper.Cancel();
        Assert.False(oper.IsCurrOperValid(first));
        Assert.False(oper.IsCurrOperValid(second));
    }
}
