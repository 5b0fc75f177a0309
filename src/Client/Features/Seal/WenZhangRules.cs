using System.Text;

namespace Client.Features.Seal;

/// <summary>The seal windows' pure rules: paging, shown stages, arrow dots, recolouring, value texts and the talent popup's size.</summary>
public static class WenZhangRules
{
    /// <summary>The colour every colour code of an active or reachable resonance text turns to.</summary>
    public const string GreenCode = "02802F";

    /// <summary>The red form of an owned count below the needed one.</summary>
    public const string ShortCountFormat = "<color=#cb3646>{0}</color>/{1}";

    /// <summary>The index one to the left, wrapping; with at most one seal nothing moves.</summary>
    public static int PageLeft(int index, int count)
    {
        if (count <= 1)
            return index;
        index--;
        return index < 0 ? count - 1 : index;
    }

    /// <summary>The index one to the right, wrapping; with at most one seal nothing moves.</summary>
    public static int PageRight(int index, int count) => count <= 1 ? index : (index + 1) % count;

    /// <summary>The stage a resonance slot shows: 0 without a seal, stages 0 and 1 as they are, then one less.</summary>
    public static int SlotStage(WenZhangEntity? entity) => entity is null ? 0 : entity.curStage <= 1 ? entity.curStage : entity.curStage - 1;

    /// <summary>The stage the base page shows: one less above stage 1 (stages 1 and 2 both show as 1).</summary>
    public static int ShownStage(int stage) => stage > 1 ? stage - 1 : stage;

    /// <summary>Both arrow dots show when another seal than the shown one has something to do.</summary>
    public static bool ArrowDots(IReadOnlyList<int> canActive, int shownId) =>
        canActive.Count > 1 || (canActive.Count == 1 && canActive[0] != shownId);

    /// <summary>The owned-against-needed text: the red form when short, else the given format.</summary>
    public static string OwnedText(uint owned, uint needed, string enoughFormat) =>
        string.Format(CultureInfo.InvariantCulture, owned < needed ? ShortCountFormat : enoughFormat, owned, needed);

    /// <summary>
    /// Every six characters after a "#" are replaced everywhere in the text by the green code; the scan goes on after
    /// that "#", and a "#" with fewer than six characters after it stays. The text keeps its length.
    /// </summary>
    public static string StringReplaceColor(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return string.Empty;
        var sb = new StringBuilder(text);
        for (int i = 0; i < sb.Length; i++)
        {
            if (sb[i] != '#' || i + 7 > sb.Length)
                continue;
            string code = sb.ToString(i + 1, 6);
            sb.Replace(code, GreenCode);
        }
        return sb.ToString();
    }

    /// <summary>A value as a percent with two decimals and no space before the sign (0.05 gives 5.00%).</summary>
    public static string PercentText(float value) =>
        string.Format(CultureInfo.InvariantCulture, "{0:P}", value).Replace(" %", "%", StringComparison.Ordinal);

    /// <summary>A value as the default decimal text of a float (12.5, 8).</summary>
    public static string ValueText(float value) => FloatText.General(value);

    /// <summary>The talent popup's attribute area height for n filled slots: 30 n - 10.</summary>
    public static float AttrAreaHeight(int filled) => 30 * filled - 10;

    /// <summary>The talent popup's height: grown with the attribute area above 60, less 150 once active; else 410 active and 560 not.</summary>
    public static float PopupHeight(float attrHeight, bool active)
    {
        if (attrHeight > 60)
            return attrHeight + 560 - 60 - (active ? 150 : 0);
        return active ? 410 : 560;
    }

    public const float PopupWidth = 600;
}
