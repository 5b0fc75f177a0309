/*
 * Supplies the arm skeleton as JSON text, with one helper that expects a parse to succeed and one
 * that expects it to fail. Parse turns the text into SkeletonData, which a test wraps in a
 * Skeleton; Errors returns the messages of rejected text. Both dispose the JsonDocument on return,
 * so results must not read from its elements afterwards.
 */
using System.Text.Json;
using Engine.Skeletal;
using Engine.UI.Graphics;

namespace Engine.Tests.Skeletal;

/// <summary>
/// An arm: root at the origin, "arm" 10 to the right turned a quarter up, "hand" 5 along the arm, "weapon" 2 further.
/// In the setup pose the hand is at (10, 5) and the weapon at (10, 7).
/// </summary>
internal static class SkeletonFixtures
{
    /// <summary>
    /// Rotation keys add to the setup angle: "lower" ends at 90 - 90 = 0 degrees. The "red" skin
    /// leaves out the blade to exercise the fallback to "default", and "grow" gives no duration,
    /// its last key being at 0.4.
    /// </summary>
    public const string Arm = """
        {
          "atlases": ["Hero"],
          "bones": [
            {"name": "root"},
            {"name": "arm", "parent": "root", "x": 10, "rotation": 90},
            {"name": "hand", "parent": "arm", "x": 5},
            {"name": "weapon", "parent": "hand", "x": 2}
          ],
          "slots": [
            {"name": "body", "bone": "root", "attachment": "body"},
            {"name": "blade", "bone": "weapon", "attachment": "blade"}
          ],
          "skins": [
            {"name": "default", "attachments": [
              {"slot": "body", "name": "body", "region": "body", "width": 4, "height": 2},
              {"slot": "blade", "name": "blade", "region": "blade", "x": 1, "width": 2, "height": 2}
            ]},
            {"name": "red", "attachments": [{"slot": "body", "name": "body", "region": "body_red", "width": 4, "height": 2}]}
          ],
          "animations": [
            {"name": "lower", "duration": 1, "bones": [{"bone": "arm", "rotate": [{"time": 0, "angle": 0}, {"time": 1, "angle": -90}]}]},
            {"name": "slide", "duration": 0.5, "bones": [{"bone": "root", "translate": [{"time": 0, "x": 0, "y": 0}, {"time": 0.5, "x": 4, "y": -2}]}]},
            {"name": "grow", "bones": [{"bone": "hand", "scale": [{"time": 0, "x": 1, "y": 1, "curve": "stepped"}, {"time": 0.4, "x": 2, "y": 2}]}]}
          ]
        }
        """;

    public static SkeletonData Parse(string json = Arm, Func<string, Sprite?>? regions = null)
    {
        using JsonDocument doc = JsonDocument.Parse(json);
        SkeletonData? data = SkeletonData.Parse("arm", doc.RootElement, regions, out IReadOnlyList<string> errors);
        // The joined parse errors become the failure message, so a broken fixture explains itself.
        Assert.True(data is not null, string.Join("\n", errors));
        return data!;
    }

    public static IReadOnlyList<string> Errors(string json)
    {
        using JsonDocument doc = JsonDocument.Parse(json);
        // A null result is part of the contract: reporting errors while still returning data fails
        // here.
        Assert.Null(SkeletonData.Parse("arm", doc.RootElement, null, out IReadOnlyList<string> errors));
        return errors;
    }
}
