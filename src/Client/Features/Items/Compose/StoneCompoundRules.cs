namespace Client.Features.Items.Compose;

/// <summary>What a click on a grid cell of the gem compose window does.</summary>
public enum StoneChoice
{
    /// <summary>Silent refusal: not the right kind of item, no free piece, list full, other group.</summary>
    Ignore = 0,
    Append = 1,
    /// <summary>The gem cannot be composed any further.</summary>
    TipMaxQuality = 2,
    /// <summary>Another gem than the first one chosen.</summary>
    TipOtherGem = 3,
}

/// <summary>The choosing rules of the gem compose window, free of the UI.</summary>
public static class StoneCompoundRules
{
    /// <summary>A skill-book compose request carries at most this many books.</summary>
    public const int MaxRequestItems = 3;

    public static int Occurrences(IReadOnlyList<uint> chosen, uint gid) => chosen.Count(g => g == gid);

    /// <summary>Pieces of a stack still free: its count minus the pieces already chosen, never below zero.</summary>
    public static uint FreeCount(uint num, int chosenPieces) => chosenPieces >= num ? 0 : num - (uint)chosenPieces;

    /// <summary>
    /// A cell is locked when nothing is chosen yet and its goods cannot be composed, or once something is chosen
    /// and it does not match the first choice.
    /// </summary>
    public static bool IsLocked(bool listEmpty, bool canCompose, bool same) => listEmpty ? !canCompose : !same;

    /// <summary>The compose button shows only with exactly the full set of materials.</summary>
    public static bool ShowComposeButton(int chosenCount, int maxSelect) => chosenCount == maxSelect;

    /// <summary>
    /// A gem cell clicked: <paramref name="firstItemId"/> is the item id of the first chosen gem (null with an
    /// empty list, 0 when that gem is gone or no longer a gem).
    /// </summary>
    public static StoneChoice ChooseGem(bool isGem, byte canCompose, uint itemId, uint? firstItemId, int occurrences, uint num, int chosenCount, int maxSelect)
    {
        if (!isGem)
            return StoneChoice.Ignore;
        if (canCompose != 1)
            return StoneChoice.TipMaxQuality;
        if (firstItemId is { } first)
        {
            if (first == 0)
                return StoneChoice.Ignore;
            if (first != itemId)
                return StoneChoice.TipOtherGem;
        }
        if (occurrences >= num || chosenCount >= maxSelect)
            return StoneChoice.Ignore;
        return StoneChoice.Append;
    }

    /// <summary>
    /// A book cell clicked: <paramref name="firstGroup"/> is the compose group of the first chosen book (null with
    /// an empty list); <paramref name="chosenOfItem"/> counts the chosen books of this item id.
    /// </summary>
    public static StoneChoice ChooseBook(bool isBook, uint group, uint? firstGroup, int chosenOfItem, uint num, int chosenCount, int maxSelect)
    {
        if (!isBook)
            return StoneChoice.Ignore;
        if (firstGroup is { } first && (chosenCount >= maxSelect || FreeCount(num, chosenOfItem) == 0 || group != first))
            return StoneChoice.Ignore;
        return StoneChoice.Append;
    }

    /// <summary>The chosen books as sent: in the order chosen, at most three.</summary>
    public static uint[] RequestGids(IReadOnlyList<uint> chosen) => chosen.Take(MaxRequestItems).ToArray();

    /// <summary>A success rate in hundredths of a percent as the percent shown.</summary>
    public static float RatePercent(uint succRate) => succRate / 100f;
}
