/*
 * Compares the SQL text that DevTable builds with the same table written out by hand. The Tables
 * property calls the three builders and pairs each result with its expected text, and the single
 * theory only compares the two, so line breaks and indentation count.
 */
namespace DevServer.Tests;

/// <summary>A declared table's text: one entry a line, bare names as integer columns, other entries as written.</summary>
public sealed class DevTableTests
{
    /// <summary>
    /// Keyed puts role_id first in both columns and primary key; PerRole makes role_id the whole
    /// key; Create adds no role column. "stage, level" shows several bare names in one entry
    /// sharing a line, and "UNIQUE (a, b), c" an entry with commas left whole.
    /// </summary>
    public static TheoryData<string, string> Tables => new()
    {
        {
            DevTable.Keyed("role_pets", ["pet_id"], "quality", "level"),
            "CREATE TABLE role_pets (\n    role_id INTEGER NOT NULL REFERENCES roles(role_id),\n    pet_id INTEGER NOT NULL,\n"
            + "    quality INTEGER NOT NULL,\n    level INTEGER NOT NULL,\n    PRIMARY KEY (role_id, pet_id))"
        },
        {
            DevTable.Keyed("role_pet_skins", ["pet_id", "skin_id"]),
            "CREATE TABLE role_pet_skins (\n    role_id INTEGER NOT NULL REFERENCES roles(role_id),\n    pet_id INTEGER NOT NULL,\n"
            + "    skin_id INTEGER NOT NULL,\n    PRIMARY KEY (role_id, pet_id, skin_id))"
        },
        {
            DevTable.PerRole("role_wings", "stage, level", "name TEXT NOT NULL", "stamina INTEGER"),
            "CREATE TABLE role_wings (\n    role_id INTEGER PRIMARY KEY REFERENCES roles(role_id),\n"
            + "    stage INTEGER NOT NULL, level INTEGER NOT NULL,\n    name TEXT NOT NULL,\n    stamina INTEGER)"
        },
        {
            DevTable.Create("snatch_numbers", "cell_id", "round", "PRIMARY KEY (cell_id, round)", "UNIQUE (a, b), c"),
            "CREATE TABLE snatch_numbers (\n    cell_id INTEGER NOT NULL,\n    round INTEGER NOT NULL,\n"
            + "    PRIMARY KEY (cell_id, round),\n    UNIQUE (a, b), c)"
        },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_declared_table_reads_as_written_out(string declared, string expected) => Assert.Equal(expected, declared);
}
