namespace DevServer.Shop;

/// <summary>
/// The mystical shop's paid refresh from content/devserver: how many offers a refresh draws from the shop's table
/// rows, and the diamonds of each refresh of the day in order; a role has as many refreshes a day as prices listed.
/// </summary>
public sealed class MysticalRefreshContent
{
    public const string FileName = "mystical_refresh.json";

    [JsonPropertyName("offers")] public int Offers { get; init; }
    [JsonPropertyName("diamonds")] public List<uint> Diamonds { get; init; } = [];

    /// <summary>The price of the refresh after <paramref name="done"/> refreshes today, or null when none is left.</summary>
    public uint? PriceOf(int done) => done >= 0 && done < Diamonds.Count ? Diamonds[done] : null;

    public static MysticalRefreshContent? Load(string path, out string? error) => DevContentFile.Load<MysticalRefreshContent>(path, static c => c.Check(), out error);

    private string? Check()
    {
        if (Offers is < 1 or > 64)
            return "offers: " + Offers + " is not between 1 and 64";
        if (Diamonds.Count == 0)
            return "diamonds: no refresh is priced";
        int zero = Diamonds.IndexOf(0);
        return zero >= 0 ? "diamonds[" + zero + "]: a refresh costs at least one diamond" : null;
    }
}
