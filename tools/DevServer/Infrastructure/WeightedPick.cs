namespace DevServer;

/// <summary>A pick among rows by their weights, for the draws and wheels whose hit the server decides.</summary>
public static class WeightedPick
{
    /// <summary>
    /// The row a roll lands on, the rows laid end to end by weight. <paramref name="roll"/> gives a uniform integer
    /// in [0, n) (a test gives its own); a roll outside that is held inside it. Rows must not be empty.
    /// </summary>
    public static T Pick<T>(IReadOnlyList<T> rows, Func<T, int> weight, Func<int, int> roll)
    {
        int total = rows.Sum(weight);
        int r = Math.Clamp(roll(total), 0, total - 1);
        foreach (T row in rows)
        {
            if (r < weight(row))
                return row;
            r -= weight(row);
        }
        return rows[^1];
    }
}
