/*
 * Guards the numeric values of the place enums against reordering. Values turns an enum into name
 * and number pairs, and GamePlaces supplies both the expected lists and the Faults comparison. The
 * first theory checks the real enums, while the small A, B, C orders and the swapped modules show
 * that Faults notices a move, a gap or an intruder.
 */
using System.Globalization;
using Client.Framework.App;
using Client.Session;
using Client.Tests.Support;
using Client.UI.Framework;

namespace Client.Tests.Architecture;

/// <summary>
/// Each place enum holds the game's places by name at the value of their position in its fixed order, and after them
/// the places of features added later, as their rows give them.
/// </summary>
public sealed class PlacesTests
{
    /// <summary>
    /// Theory data carries the enum's name, and the switch in the test picks the type. Its last arm
    /// takes whatever is not named before it, so a new kind needs an arm of its own.
    /// </summary>
    public static TheoryData<string> Kinds => [nameof(ModulePlace), nameof(ControllerPlace), nameof(RoleClearPlace), nameof(SystemPlace)];

    /// <summary>
    /// Enum.GetValues sorts by number, not by declaration, so the pairs come in place order.
    /// </summary>
    private static (string Name, int Value)[] Values<T>() where T : struct, Enum =>
        [.. Enum.GetValues<T>().Select(v => (v.ToString(), Convert.ToInt32(v, CultureInfo.InvariantCulture)))];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_place_has_the_value_of_its_position_in_the_games_order(string kind)
    {
        (string[] game, (string, int)[] rows, (string, int)[] actual) = kind switch
        {
            nameof(ModulePlace) => (GamePlaces.GameModules, GamePlaces.Places(r => r.Modules), Values<ModulePlace>()),
            nameof(ControllerPlace) => (GamePlaces.GameControllers, GamePlaces.Places(r => r.Controllers), Values<ControllerPlace>()),
            nameof(RoleClearPlace) => (GamePlaces.GameRoleClears, GamePlaces.Places(r => r.RoleClears), Values<RoleClearPlace>()),
            _ => (GamePlaces.GameSystems, GamePlaces.Places(r => r.Systems), Values<SystemPlace>()),
        };

        // Looks at the game's own places only; places added after them pass here and are checked
        // by the next line.
        Assert.Empty(GamePlaces.Faults(game, actual));
        Assert.Equal(rows, actual);
        // Numbers must run 0, 1, 2 and on: a gap such as 0, 1, 3 or a number used twice fails.
        Assert.Equal(Enumerable.Range(0, actual.Length), actual.Select(e => e.Item2));
    }

    private static readonly string[] s_game = ["A", "B", "C"];

    // An order's places as Name=position against the game's A, B, C, and the faults they show.
    public static TheoryData<string, string[]> Orders => new()
    {
        { "A=0 B=1 C=2", [] },
        { "A=0 B=1 C=2 D=3 E=4", [] },
        { "A=0 C=1 B=2", ["B: at 2, the game's place 1", "C: at 1, the game's place 2"] },
        { "A=0 C=1", ["B: missing, the game's place 1", "C: at 1, the game's place 2"] },
        { "A=0 B=1 D=2 C=3", ["C: at 3, the game's place 2", "D: at 2, among the game's places"] },
        { "D=0 A=1 B=2 C=3", ["A: at 1, the game's place 0", "B: at 2, the game's place 1", "C: at 3, the game's place 2", "D: at 0, among the game's places"] },
        { "A=0 B=1 C=2 B=3", ["B: at 1, 3, the game's place 1"] },
    };

    /// <summary>
    /// With three game places, D=3 passes because it follows them, while D=2 is reported as among
    /// them. In "A=0 C=1" both the missing B and the moved C are named.
    /// </summary>
    [Theory]
    [MemberData(nameof(Orders))]
    public void A_place_moved_removed_or_renumbered_fails_and_one_after_the_games_passes(string places, string[] faults)
    {
        (string, int)[] order = [.. places.Split(' ').Select(e => (e[..e.IndexOf('=')], int.Parse(e[(e.IndexOf('=') + 1)..], CultureInfo.InvariantCulture)))];

        Assert.Equal(faults, GamePlaces.Faults(s_game, order));
    }

    [Fact]
    public void Two_of_the_games_modules_swapped_in_the_clients_order_fail()
    {
        (string Name, int Value)[] order = Values<ModulePlace>();
        // Only the names are exchanged and the numbers stay, so each module turns up at the
        // other's place. A renamed module would give index -1 and make the swap throw.
        int wing = Array.FindIndex(order, e => e.Name == "WingNetMgr");
        int mail = Array.FindIndex(order, e => e.Name == "MailDataMgr");
        (order[wing].Name, order[mail].Name) = (order[mail].Name, order[wing].Name);

        Assert.Equal(["MailDataMgr: at 15, the game's place 13", "WingNetMgr: at 13, the game's place 15"], GamePlaces.Faults(GamePlaces.GameModules, order));
    }

    [Fact]
    public void The_role_clearings_are_the_fifteen_managers_in_their_fixed_order()
    {
        // GetNames is also sorted by value, so this compares the order as well as the names.
        Assert.Equal(GamePlaces.RoleClears, Enum.GetNames<RoleClearPlace>());
        Assert.Equal(15, GamePlaces.GameRoleClears.Length);
    }
}
