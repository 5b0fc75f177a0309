/*
 * Checks the packet body union, which holds one record chosen by command id, against the command
 * table and through a round trip. DeclaredCommands drives both the table check and the theory
 * cases, so a newly declared record is tested without editing this class. Ids without a row must
 * pass through create, pack and unpack as successful no-ops.
 */
using Base.Codec;
using Client.Protocol.Commands;
using Client.Protocol.Envelope;

namespace Client.Tests.Protocol.Envelope;

public class CSPkgBodyTests
{
    public static TheoryData<ushort> DeclaredIds()
    {
        var data = new TheoryData<ushort>();
        foreach (var c in CSPkgBody.DeclaredCommands)
            data.Add(c.Id);
        return data;
    }

    [Fact]
    public void Every_declared_record_matches_its_command_table_row()
    {
        // Assert.All passes on an empty list, so this keeps the check below from passing with
        // nothing declared.
        Assert.NotEmpty(CSPkgBody.DeclaredCommands);
        Assert.All(CSPkgBody.DeclaredCommands, c =>
        {
            Assert.True(CommandTable.TryGet(c.Id, out var row), $"{c.Id} is not a command");
            Assert.Equal((row.Member, row.Record), (c.Member, c.Record));
        });
    }

    [Theory]
    [MemberData(nameof(DeclaredIds))]
    public void Each_id_creates_packs_and_unpacks_its_own_member_only(ushort id)
    {
        var body = new CSPkgBody();
        body.create(id);
        Assert.NotNull(body.GetMember(id));
        Assert.All(CSPkgBody.DeclaredCommands.Where(c => c.Id != id), c => Assert.Null(body.GetMember(c.Id)));

        var w = new PbWriteBuf(1 << 20);
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, body.pack(id, w, 1, new PbStack()));
        // No create call here: unpack has to create the member itself, and the reader ends at the
        // bytes just written.
        var fresh = new CSPkgBody();
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, fresh.unpack(id, new PbReadBuf(w.getBeginPtr(), w.getUsedSize()), 1, new PbStack()));
        Assert.NotNull(fresh.GetMember(id));
        Assert.All(CSPkgBody.DeclaredCommands.Where(c => c.Id != id), c => Assert.Null(fresh.GetMember(c.Id)));
    }

    [Theory]
    [InlineData(2011)]
    [InlineData(2014)]
    [InlineData(6404)]
    [InlineData(0)]
    public void Ids_that_are_not_rows_leave_the_union_untouched(int id)
    {
        var body = new CSPkgBody();
        body.create(id);
        var w = new PbWriteBuf(16);
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, body.pack(id, w, 1, new PbStack()));
        // Success with 0 bytes written is what lets such a command travel as a head alone.
        Assert.Equal(0, w.getUsedSize());
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, body.unpack(id, new PbReadBuf(new byte[4], 4), 1, new PbStack()));
        Assert.All(CSPkgBody.DeclaredCommands, c => Assert.Null(body.GetMember(c.Id)));
    }
}
