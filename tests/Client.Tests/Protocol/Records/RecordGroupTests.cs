using Base.Codec;
using Client.Protocol.Commands;
using Client.Protocol.Envelope;
using static Client.Tests.Protocol.Records.RecordFill;

namespace Client.Tests.Protocol.Records;

// The theories' data are members of each group's own class, where xUnit looks them up when it runs the group.
#pragma warning disable xUnit1015

/// <summary>
/// The theories every message group's record table runs: a group lists its <c>Commands</c> (id and record),
/// <c>AllRecords</c> (by name, see <see cref="RoundTrips"/>), <c>Decodes</c> and <c>Encodes</c> with the codes
/// their layouts give (a count above its capacity -7, a negative count -6, a long string -3, a cut one -4).
/// </summary>
public abstract class RecordGroupTests
{
    protected const PbError.ErrorType Ok = PbError.ErrorType.PB_NO_ERROR;
    protected const PbError.ErrorType TooLong = PbError.ErrorType.PB_ERR_STR_LEN_TOO_BIG;
    protected const PbError.ErrorType Cut = PbError.ErrorType.PB_ERR_STR_LEN_TOO_SMALL;
    protected const PbError.ErrorType Negative = PbError.ErrorType.PB_ERR_REF_LEN_TOO_SMALL;
    protected const PbError.ErrorType AboveCap = PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG;

    protected static string Text(int bytes) => new('x', bytes);

    /// <summary>Every record of the commands and the entries without an id, by name, with a few elements per array
    /// or every slot filled.</summary>
    protected static TheoryData<string, bool> RoundTrips(TheoryData<int, string> commands, IEnumerable<Type> entries)
    {
        var data = new TheoryData<string, bool>();
        foreach (string name in commands.Select(row => (string)row[1]).Concat(entries.Select(t => t.Name)))
        {
            data.Add(name, false);
            data.Add(name, true);
        }
        return data;
    }

    protected static ProtoBaseStruct New(string name)
    {
        Type? type = typeof(CSPkgBody).Assembly.GetTypes().SingleOrDefault(t => t.Name == name && typeof(ProtoBaseStruct).IsAssignableFrom(t));
        Assert.NotNull(type);
        return (ProtoBaseStruct)Activator.CreateInstance(type)!;
    }

    [Theory]
    [MemberData("Commands")]
    public void Every_id_creates_its_body_member_of_its_record_named_as_the_command_table_names_it(int id, string record)
    {
        var body = new CSPkgBody();
        body.create(id);
        IPbFieldAccess? member = body.GetMember(id);
        Assert.NotNull(member);
        Assert.Equal(record, member.PbMap.Name);
        Assert.True(CommandTable.TryGet(id, out CommandRow row));
        Assert.Equal((record, MemberOf(record)), (row.Record, row.Member));
    }

    /// <summary>The body member's name: the record's without its "CS", unless the command table spells it otherwise.</summary>
    protected virtual string MemberOf(string record) => record[2..];

    [Theory]
    [MemberData("AllRecords")]
    public void Every_record_unpacks_what_it_packs_and_packs_it_again_byte_for_byte(string name, bool full)
    {
        ProtoBaseStruct sent = New(name);
        int seed = 1;
        Fill((IPbFieldAccess)sent, full, ref seed);
        byte[] bytes = Pack(sent, out PbError.ErrorType packed);
        Assert.Equal(Ok, packed);

        ProtoBaseStruct got = New(name);
        Assert.Equal(Ok, Unpack(got, bytes));
        Assert.Equal(bytes, Pack(got, out _));
        // Filled values travel: the packet of a fresh record differs wherever the record has a field.
        Assert.NotEqual(Pack(New(name), out _), bytes);
    }

    [Theory]
    [MemberData("Decodes")]
    public void A_packet_decodes_to_the_code_its_layout_gives(string what, string record, byte[] bytes, PbError.ErrorType expected)
    {
        Assert.NotNull(what);
        Assert.Equal(expected, Unpack(New(record), bytes));
    }

    [Theory]
    [MemberData("Encodes")]
    public void A_record_encodes_to_the_code_its_layout_gives(string what, Func<ProtoBaseStruct> make, PbError.ErrorType expected)
    {
        Assert.NotNull(what);
        Pack(make(), out PbError.ErrorType error);
        Assert.Equal(expected, error);
    }
}

/// <summary>A group that also lists <c>Sizes</c>: records and the exact bytes their layouts pack them to.</summary>
public abstract class RecordGroupWithBytesTests : RecordGroupTests
{
    [Theory]
    [MemberData("Sizes")]
    public void A_record_packs_to_the_bytes_its_layout_gives(string what, Func<ProtoBaseStruct> make, byte[] expected)
    {
        Assert.NotNull(what);
        Assert.Equal(expected, Pack(make(), out _));
    }
}
#pragma warning restore xUnit1015
