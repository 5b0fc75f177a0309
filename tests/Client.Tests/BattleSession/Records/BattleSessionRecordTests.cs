/*
 * Finds the session records by reflection and puts each through the same round trip, so a new
 * record is covered as soon as it carries the record attribute in one of the two namespaces. A
 * second test ties a hand-kept list of command numbers to those records in both directions.
 * SessionRecordTypes feeds both tests, so changing its filter changes what they cover.
 */
using System.Reflection;
using Base.Codec;
using Client.BattleSession.Records;
using Client.Protocol.Envelope;
using Client.Tests.Protocol.Records;

namespace Client.Tests.BattleSession.Records;

/// <summary>Every record of the battle session's messages and tables: filled from seeded values, packed, unpacked
/// into a fresh record and packed again gives the same bytes, and a deep copy packs the same too.</summary>
public sealed class BattleSessionRecordTests
{
    /// <summary>
    /// Hands out type names instead of Type objects, so each case is a plain string;
    /// EveryRecordRoundTrips turns the name back into a type.
    /// </summary>
    public static TheoryData<string> RecordTypes()
    {
        var data = new TheoryData<string>();
        foreach (Type t in SessionRecordTypes())
            data.Add(t.FullName!);
        return data;
    }

    /// <summary>
    /// Ordinal sorting by full name keeps the order of cases the same on every machine and culture.
    /// </summary>
    internal static IEnumerable<Type> SessionRecordTypes() =>
        typeof(CSFinLevelReq).Assembly.GetTypes()
            .Where(t => t.Namespace is "Client.BattleSession.Records" or "Client.BattleSession.Config"
                        && t.GetCustomAttribute<PbRecordAttribute>() != null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal);

    // The level, world-boss, hell, learned-skill, endless and tour commands, the finish reply and the room status.
    private static readonly int[] SessionCommands =
    [
        4102, 4103, 4109, 4110, 4111, 4112, 4119, 4120, 4123, 4124, 4129, 4130, 4147, 4151,
        4161, 4162, 4163, 4164, 4165, 4166, 4167, 4168, 4169, 4180, 4181, 4182, 4188, 4189,
        4251, 4252, 4253, 4254, 4255, 4256, 4257,
        4183, 5500, 5501, 5502, 5503, 5504, 5505,
        4190, 4191, 4192, 4193, 4194, 4195, 4125, 4278, 4279, 4258, 4259, 4270, 4271, 4272,
        12320, 12321, 12322, 12323, 12324,
    ];

    [Fact]
    public void EverySessionCommandIsAPacketBodyMemberOfTheSessionRecords()
    {
        Dictionary<long, string> members = CSPkgBody.DeclaredMembers.ToDictionary(m => m.Value, m => m.Record);
        foreach (int cmd in SessionCommands)
        {
            Assert.True(members.TryGetValue(cmd, out string? record), cmd.ToString());
            // Records are matched by short name over both namespaces; SingleOrDefault throws if
            // two of them share a name.
            Type? type = SessionRecordTypes().SingleOrDefault(t => t.Name == record);
            Assert.True(type != null, $"{cmd}: {record}");
        }
        // The loop catches a listed command without a record. This count catches the reverse, a
        // packet body record whose command was never added to the list above.
        Assert.Equal(SessionCommands.Length, SessionRecordTypes().Count(t => t.GetCustomAttributes<PbUnionMemberAttribute>().Any()));
    }

    [Theory]
    [MemberData(nameof(RecordTypes))]
    public void EveryRecordRoundTrips(string typeName)
    {
        // The lookup goes through the records' own assembly, because a bare full name would
        // otherwise be searched for only in the calling assembly and the core library.
        Type type = typeof(CSFinLevelReq).Assembly.GetType(typeName)!;
        for (int seed = 1; seed <= 4; seed++)
        {
            var rec = (ProtoBaseStruct)Activator.CreateInstance(type)!;
            // The seed also serves as the largest count, so the four passes use limits of 1 to 4,
            // and a failing pass can be repeated exactly.
            RecordFiller.Fill((IPbFieldAccess)rec, new Random(seed), maxCount: seed);
            byte[] bytes = RecordCodec.Pack(rec);

            var back = (ProtoBaseStruct)Activator.CreateInstance(type)!;
            Assert.Equal(PbError.ErrorType.PB_NO_ERROR, RecordCodec.Unpack(back, bytes));
            Assert.Equal(bytes, RecordCodec.Pack(back));

            // CopyTo takes its target by reference. It starts from null, and reflection writes the
            // resulting copy back into args[0].
            object?[] args = [null];
            type.GetMethod("CopyTo")!.Invoke(rec, args);
            Assert.Equal(bytes, RecordCodec.Pack((ProtoBaseStruct)args[0]!));
        }
    }
}
