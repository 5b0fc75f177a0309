/*
 * Exercises `SecretTries` through parallel takes on one key, takes after time has passed, and
 * takes over two counters at once. Each case builds its own counters, and they read the time from
 * one shared field, so a case moves time by changing that field instead of waiting.
 */
namespace DevServer.Tests;

/// <summary>The counter of wrong guesses behind the gift codes and the phone codes, on a clock the test holds.</summary>
public sealed class SecretTriesTests
{
    private uint _now = 1_000_000;

    private SecretTries Tries(int limit) => new(limit, 60, () => _now);

    [Fact]
    public void Tries_taken_side_by_side_never_pass_the_limit()
    {
        SecretTries tries = Tries(10);
        int taken = 0;
        // The body runs on several threads, so the tally needs an interlocked increment: a plain
        // one could lose counts and hide an eleventh take.
        Parallel.For(0, 200, new ParallelOptions { MaxDegreeOfParallelism = 16 }, _ =>
        {
            if (SecretTries.TryTake((tries, "role 1")))
                Interlocked.Increment(ref taken);
        });
        Assert.Equal(10, taken);
    }

    [Theory]
    [InlineData(59u, false)]
    [InlineData(60u, true)]
    public void The_tries_of_a_minute_come_back_when_it_is_over(uint later, bool again)
    {
        SecretTries tries = Tries(3);
        for (int i = 0; i < 3; i++)
            Assert.True(SecretTries.TryTake((tries, "k")));
        Assert.False(SecretTries.TryTake((tries, "k")));
        Assert.True(SecretTries.TryTake((tries, "other")));
        _now += later;
        // With three tries used at 1,000,000, a take at 1,000,059 is still refused and one at
        // 1,000,060 passes, so the sixtieth second already belongs to the new period.
        Assert.Equal(again, SecretTries.TryTake((tries, "k")));
    }

    [Fact]
    public void A_refused_take_costs_no_key_anything_and_a_right_guess_gives_its_try_back()
    {
        SecretTries role = Tries(2), address = Tries(1);
        Assert.True(SecretTries.TryTake((role, "r"), (address, "a")));
        // The address is spent: the role's try is not taken either.
        Assert.False(SecretTries.TryTake((role, "r"), (address, "a")));
        Assert.True(SecretTries.TryTake((role, "r")));
        Assert.False(SecretTries.TryTake((role, "r")));
        // Both of the role's two tries are used here; giving one back leaves one used, so exactly
        // this next take fits.
        role.GiveBack("r");
        Assert.True(SecretTries.TryTake((role, "r")));
    }
}
