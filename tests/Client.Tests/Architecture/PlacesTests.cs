using System.Globalization;
using Client.Framework.App;
using Client.Session;
using Client.Tests.Support;
using Client.UI.Framework;

namespace Client.Tests.Architecture;

/// <summary>Each place enum holds the game's places by name at the value of their position in its fixed order.</summary>
public sealed class PlacesTests
{
    public static TheoryData<string> Kinds => [nameof(ModulePlace), nameof(ControllerPlace), nameof(RoleClearPlace), nameof(SystemPlace)];

    private static (string Name, int Value)[] Values<T>() where T : struct, Enum =>
        [.. Enum.GetValues<T>().Select(v => (v.ToString(), Convert.ToInt32(v, CultureInfo.InvariantCulture)))];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_place_has_the_value_of_its_position_in_the_games_order(string kind)
    {
        ((string, int)[] expected, (string, int)[] actual) = kind switch
        {
            nameof(ModulePlace) => (GamePlaces.Places(r => r.Modules), Values<ModulePlace>()),
            nameof(ControllerPlace) => (GamePlaces.Places(r => r.Controllers), Values<ControllerPlace>()),
            nameof(RoleClearPlace) => (GamePlaces.Places(r => r.RoleClears), Values<RoleClearPlace>()),
            _ => (GamePlaces.Places(r => r.Systems), Values<SystemPlace>()),
        };

        Assert.Equal(expected, actual);
        Assert.Equal(Enumerable.Range(0, expected.Length), expected.Select(e => e.Item2));
    }

    [Fact]
    public void The_role_clearings_are_the_fifteen_managers_in_their_fixed_order()
    {
        Assert.Equal(GamePlaces.RoleClears, Enum.GetNames<RoleClearPlace>());
        Assert.Equal(15, GamePlaces.RoleClears.Length);
    }
}
