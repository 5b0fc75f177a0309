/*
 * Tests how AttrHelper formats and copies attribute values, and how AttrDataConfigMgr answers for
 * shown, missing and default rows. The constructor loads a small AttrDataConfig table through
 * TableFixture, which the tests then reach through the static helper and the manager's Instance.
 */
using Client.Framework.Log;
using Client.Session.Attributes;
using Client.Tests.Support;

namespace Client.Tests.Session.Attributes;

public sealed class AttrHelperTests : OwnStaticsTest
{
    private readonly TableFixture _t;

    /// <summary>
    /// xUnit creates the class anew for each test case, so each one starts with a fresh fixture.
    /// </summary>
    public AttrHelperTests()
    {
        _t = new TableFixture();
        // Attribute 2 is a shown plain number, 12 a shown percentage and 29 a hidden plain number.
        _t.Table("AttrDataConfig", Attr(2, 0, 1), Attr(12, 1, 1), Attr(29, 0, 0));
    }

    /// <summary>
    /// The fixture is torn down before the base class does its own clean-up.
    /// </summary>
    public override void Dispose()
    {
        _t.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The percent argument fills both AttrType and IsShowPercent, and the id doubles as the
    /// priority.
    /// </summary>
    private static object Attr(int id, byte percent, byte show) => new
    {
        AttrID = id, AttrNameID = 0, AttrType = percent, Priority = (uint)id, AttrIcon = "i", AttrDesc = 0u, AttrLimt = 0f, IsShow = show, AttrShowType = 1, IsShowPercent = percent,
    };

    /// <summary>
    /// Whole numbers round down, not towards zero: 12.9 gives 12 but -2.5 gives -3. Attribute 12 is
    /// a percentage by its row, while add types 2 and 3 make even attribute 2 show one.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 12.9f, "12")]
    [InlineData(2, 1, 35.7f, "35")]
    [InlineData(2, 1, -2.5f, "-3")]
    [InlineData(12, 1, 12.9f, "1290%")]
    [InlineData(2, 2, 0.125f, "12.5%")]
    [InlineData(2, 2, 0.15f, "15%")]
    [InlineData(2, 3, 0.333f, "33.3%")]
    public void Values_are_whole_numbers_or_percentages(int attr, byte addType, float value, string expected) =>
        Assert.Equal(expected, AttrHelper.GetAttrDisplayInfo(attr, addType, value)!.strVal);

    [Fact]
    public void An_attribute_without_a_row_has_no_display_and_no_name()
    {
        Assert.Null(AttrHelper.GetAttrDisplayInfo(77, 1, 3));
        Assert.Null(AttrHelper.GetAttrDisplayInfo(null));
        Assert.Equal(string.Empty, AttrDataConfigMgr.Instance.GetAttributeNameByAttrId(77));
    }

    [Fact]
    public void Shown_attributes_keep_file_order_and_are_never_null()
    {
        // Attribute 29 is left out because its IsShow is 0.
        Assert.Equal([2, 12], AttrDataConfigMgr.Instance.GetShowAttrCfg().Select(static r => r.AttrID));
    }

    [Fact]
    public void Copying_nothing_leaves_the_target_alone()
    {
        var target = new ResAttrImpactData { DataType = 5 };
        ResAttrImpactData? t = target;
        // A null source returns null and must neither replace nor clear the object behind the ref.
        Assert.Null(AttrHelper.CopyAttrImpactData(null, ref t));
        Assert.Same(target, t);
        Assert.Equal(5, target.DataType);
        // With no target yet, the copy creates one and hands it back through the ref.
        ResAttrImpactData? fresh = null;
        Assert.Equal(7, AttrHelper.CopyAttrImpactData(new ResAttrImpactData { DataType = 7, AddType = 1, Value = 2 }, ref fresh)!.DataType);
        Assert.NotNull(fresh);
    }

    [Fact]
    public void Without_a_default_row_the_manager_reports_it_and_answers_null()
    {
        Assert.Null(AttrDataConfigMgr.Instance.DefaultAttrConfig);
        // The missing default is reported through the log, not by an exception.
        Assert.Contains(_t.Log.Lines, static l => l.Contains("没有默认属性配置表", StringComparison.Ordinal));
    }
}
