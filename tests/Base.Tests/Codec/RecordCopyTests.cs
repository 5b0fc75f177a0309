using Base.Codec;
using TestSupport;

namespace Base.Tests.Codec;

/// <summary>The generated deep copy: equal bytes, no shared mutable objects, the target's own objects reused.</summary>
public class RecordCopyTests
{
    private static byte[] Pack(ProtoBaseStruct record) => RecordCodecTests.Pack(record);

    [Fact]
    public void A_copy_into_nothing_encodes_like_its_source()
    {
        SampleAllKinds source = RecordCodecTests.Full();
        SampleAllKinds? copy = null;
        source.CopyTo(ref copy);
        Assert.NotNull(copy);
        Assert.NotSame(source, copy);
        Assert.Equal(Pack(source), Pack(copy!));
    }

    public static TheoryData<string, Action<SampleAllKinds>> Changes => new()
    {
        { "nested record", r => r.Nested.A = 99 },
        { "nested string", r => r.Nested.Tag = "changed" },
        { "counted record slot", r => r.Items[0].A = 99 },
        { "counted string slot", r => r.Params[0] = "px" },
        { "fixed number slot", r => r.Fixed[0] = 99 },
        { "fixed struct slot", r => r.Points[1] = new SamplePoint { X = 99 } },
        { "struct field", r => r.Pos = new SamplePoint { X = 99 } },
        { "union member", r => r.Detail.EquipDetail!.Level = 99 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Changing_a_copy_leaves_its_source_unchanged(string what, Action<SampleAllKinds> change)
    {
        SampleAllKinds source = RecordCodecTests.Full();
        byte[] before = Pack(source);
        foreach (bool intoExisting in new[] { false, true })
        {
            SampleAllKinds? copy = intoExisting ? new SampleAllKinds() : null;
            source.CopyTo(ref copy);
            change(copy!);
            Assert.True(before.AsSpan().SequenceEqual(Pack(source)), what);
            Assert.False(before.AsSpan().SequenceEqual(Pack(copy!)), what);
        }
    }

    [Fact]
    public void A_copy_into_an_existing_record_fills_its_own_objects()
    {
        SampleAllKinds source = RecordCodecTests.Full();
        SampleAllKinds? target = new SampleAllKinds();
        target.Detail.create(2);
        SampleAllKinds keep = target;
        SampleInner nested = target.Nested, item = target.Items[1];
        int[] numbers = target.Fixed;
        SampleEquip equip = target.Detail.EquipDetail!;

        source.CopyTo(ref target);

        Assert.Same(keep, target);
        Assert.Same(nested, target!.Nested);
        Assert.Same(item, target.Items[1]);
        Assert.Same(numbers, target.Fixed);
        Assert.Same(equip, target.Detail.EquipDetail);
        Assert.Equal((11, "second", 9u), (target.Nested.A, target.Items[1].Tag, target.Detail.EquipDetail!.Level));
    }

    [Fact]
    public void A_copy_into_an_existing_record_allocates_nothing()
    {
        SampleNumbers source = new() { Id = 1, ListCnt = 3 };
        source.List[2].A = 5;
        SampleNumbers? target = new();
        source.CopyTo(ref target);
        Assert.Equal(0, ThreadAllocations.Of(() =>
        {
            for (int i = 0; i < 100; i++)
                source.CopyTo(ref target);
        }));
        Assert.Equal(5, target!.List[2].A);
    }

    [Fact]
    public void A_counted_array_is_copied_up_to_its_count_and_the_targets_later_slots_stay()
    {
        SampleAllKinds source = RecordCodecTests.Full();
        source.ItemCnt = 1;
        source.Items[1].A = 42;
        SampleAllKinds? target = new SampleAllKinds();
        target.Items[1].A = 7;
        source.CopyTo(ref target);
        Assert.Equal(1, target!.ItemCnt);
        Assert.Equal(1, target.Items[0].A);
        Assert.Equal(7, target.Items[1].A);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(99, 3)]
    public void A_count_outside_its_array_copies_what_the_array_holds(int count, int copied)
    {
        SampleAllKinds source = RecordCodecTests.Full();
        for (int i = 0; i < 3; i++)
            source.Items[i].A = 10 + i;
        source.ItemCnt = count;
        SampleAllKinds? target = new SampleAllKinds();
        source.CopyTo(ref target);
        Assert.Equal(count, target!.ItemCnt);
        for (int i = 0; i < 3; i++)
            Assert.Equal(i < copied ? 10 + i : 0, target.Items[i].A);
    }

    [Fact]
    public void A_union_copies_only_the_selected_member()
    {
        var source = new SampleDetail();
        source.create(1);
        source.create(2);
        source.GoodsDetail!.LastUseTime = 5;
        source.EquipDetail!.Level = 6;
        var target = new SampleDetail();
        target.create(1);
        target.GoodsDetail!.LastUseTime = 1;
        SampleDetail? t = target;

        source.CopyTo(2, ref t);

        Assert.Equal(1u, target.GoodsDetail.LastUseTime);
        Assert.NotSame(source.EquipDetail, target.EquipDetail);
        Assert.Equal(6u, target.EquipDetail!.Level);
    }

    [Fact]
    public void An_absent_selected_member_makes_the_targets_absent()
    {
        var target = new SampleDetail();
        target.create(2);
        SampleDetail? t = target;
        new SampleDetail().CopyTo(2, ref t);
        Assert.Null(target.EquipDetail);
    }

    [Fact]
    public void A_selector_that_picks_no_member_copies_nothing()
    {
        var source = new SampleDetail();
        source.create(2);
        SampleDetail? t = null;
        source.CopyTo(5, ref t);
        Assert.NotNull(t);
        Assert.Null(t!.EquipDetail);
    }
}
