/*
 * Gives the card windows names for the text ids of their fixed labels, so a window asks for a
 * caption by constant and not by a bare number. Set resolves the id through TextConfigMgr and
 * writes the label once; the windows call it while binding their members, and nothing here
 * rewrites the label afterwards.
 */
namespace Client.Features.Cards;

/// <summary>The card windows' own words that the template labels show (the table's rows of the card windows).</summary>
public static class CardTexts
{
    public const int ResolveTitle = 26150001;
    public const int ResolveButton = 26150002;
    public const int MaxButton = 26150003;
    public const int ActivateButton = 26150004;
    public const int Activated = 26150005;
    public const int Free = 26150006;
    public const int SkipResult = 26150007;
    public const int OnlyHeld = 26150008;
    public const int DrawOne = 26150009;
    public const int DrawFive = 26150010;
    public const int NormalDraw = 26150011;
    public const int HighDraw = 26150012;
    public const int Detail = 26150013;
    public const int Help = 26150014;
    public const int Close = 26150015;
    public const int Needed = 26150016;
    public const int SoldOut = 26150017;
    public const int Refresh = 26150018;
    public const int Again = 26150019;
    public const int Origin = 26150020;
    public const int AttrTitle = 26150021;
    public const int FightTitle = 26150022;
    public const int ScoreTitle = 26150023;
    public const int CardEntry = 26150024;
    public const int Done = 26150025;

    /// <summary>
    /// A template without the label passes null, and the call then does nothing, so callers bind
    /// optional labels without a check.
    /// </summary>
    public static void Set(Label? label, int id)
    {
        if (label != null)
            label.Text = TextConfigMgr.Instance.GetText(id);
    }
}
