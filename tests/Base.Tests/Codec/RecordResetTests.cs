using Base.Codec;
using TestSupport;

namespace Base.Tests.Codec;

/// <summary>The generated reset: a used record comes back as a new one, in its own objects, allocating nothing.</summary>
public class RecordResetTests
{
    private static byte[] Pack(ProtoBaseStruct record) => RecordCodecTests.Pack(record);

    // Every slot counted, and the selector of the member the used record had, so that the bytes show what a later
    // use would send from slots and members the reset must have emptied.
    private static byte[] PackWhole(SampleAllKinds r)
    {
        r.ParamCnt = (byte)r.Params.Length;
        r.ItemCnt = r.Items.Length;
        r.ItemType = 2;
        r.Detail.create(2);
        return Pack(r);
    }

    [Fact]
    public void A_used_record_reset_encodes_every_slot_like_a_new_one()
    {
        SampleAllKinds used = RecordCodecTests.Full();
        used.Params[3] = "late";
        used.Items[2].A = 5;
        used.ResetFields();
        Assert.Equal(PackWhole(new SampleAllKinds()), PackWhole(used));
        Assert.Equal(("", 0, ""), (used.Name, used.Nested.A, used.Nested.Tag));
    }

    [Fact]
    public void A_reset_keeps_the_records_own_objects()
    {
        SampleAllKinds used = RecordCodecTests.Full();
        SampleInner nested = used.Nested, item = used.Items[1];
        SampleEquip equip = used.Detail.EquipDetail!;
        string[] texts = used.Params;

        used.ResetFields();

        Assert.Same(nested, used.Nested);
        Assert.Same(item, used.Items[1]);
        Assert.Same(texts, used.Params);
        // The member stays, emptied: a later create() of its selector finds no old values in it.
        Assert.Same(equip, used.Detail.EquipDetail);
        Assert.Equal(0u, equip.Level);
    }

    [Fact]
    public void A_union_reset_by_selector_empties_only_that_member()
    {
        var detail = new SampleDetail();
        detail.create(1);
        detail.create(2);
        detail.GoodsDetail!.LastUseTime = 3;
        detail.EquipDetail!.Level = 4;
        detail.ResetFields(2);
        Assert.Equal((3u, 0u), (detail.GoodsDetail.LastUseTime, detail.EquipDetail.Level));
    }

    [Fact]
    public void A_reset_allocates_nothing()
    {
        SampleAllKinds used = RecordCodecTests.Full();
        used.ResetFields();
        Assert.Equal(0, ThreadAllocations.Of(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                used.Name = "x";
                used.ResetFields();
            }
        }));
    }
}
