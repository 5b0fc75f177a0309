/*
 * Carries the figures of one battle run and turns them into the JSON line that Program prints for
 * run, record and replay. ToJson reads only the record's own values, so it can be called
 * repeatedly; EventLog stays out of it.
 */
using System.Text;
using System.Text.Json;
using BattleCore;

namespace BattleRunner;

/// <summary>What one run reports; <see cref="ToJson"/> is the program's one-line summary.</summary>
public sealed record BattleRunResult(
    uint Level,
    int Seed,
    int Steps,
    string? EndReason,
    uint? EndFrame,
    ulong StateHash,
    long VisualEvents,
    double StepsPerSecond,
    int Casts = 0,
    int Monsters = 0,
    int PlayerHp = 0,
    long MonsterAttacks = 0,
    long Kills = 0,
    long DamageDealt = 0,
    long RepeatBullets = 0)
{
    /// <summary>The visual events in delivery order when the run kept them; not part of the summary.</summary>
    public IReadOnlyList<(int TypeId, int EventId)>? EventLog { get; init; }

    public string HashText => BattleStateHash.ToText(StateHash);

    public string ToJson()
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so this inner block must end, disposing and flushing it,
        // before the stream is read below.
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteNumber("level", Level);
            json.WriteNumber("seed", Seed);
            json.WriteNumber("steps", Steps);
            // A null reason or frame still writes its key, so readers find the same fields in
            // every summary.
            if (EndReason == null) json.WriteNull("endReason");
            else json.WriteString("endReason", EndReason);
            if (EndFrame == null) json.WriteNull("endFrame");
            else json.WriteNumber("endFrame", EndFrame.Value);
            // As a string the 64-bit hash survives JSON readers that hold numbers as doubles,
            // exact only up to 2^53.
            json.WriteString("hash", HashText);
            json.WriteNumber("visualEvents", VisualEvents);
            // One decimal: 1234.56 becomes 1234.6. The writer throws on NaN or infinity, so the
            // rate must be finite.
            json.WriteNumber("stepsPerSecond", Math.Round(StepsPerSecond, 1));
            json.WriteNumber("casts", Casts);
            json.WriteNumber("monsters", Monsters);
            json.WriteNumber("playerHp", PlayerHp);
            json.WriteNumber("monsterAttacks", MonsterAttacks);
            json.WriteNumber("kills", Kills);
            json.WriteNumber("damageDealt", DamageDealt);
            json.WriteNumber("repeatBullets", RepeatBullets);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
