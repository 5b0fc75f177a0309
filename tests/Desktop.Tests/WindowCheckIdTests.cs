namespace Desktop.Tests;

/// <summary>Which numbers of a drawn text the window check weighs as an id shown where its name belongs.</summary>
public sealed class WindowCheckIdTests
{
    public static TheoryData<string, string[]> Texts => new()
    {
        { "通关100001-普通", ["100001"] },
        { "第10101关", ["10101"] },
        { "Lv.10101 x2", ["10101"] },
        // A frame rate (with its fraction) and the text alone are not ids in a text.
        { "10106.1Q(0-0-45)M(C174)A(12-0-0)", [] },
        { "3.10106 s", [] },
        { "100001", [] },
        // Fewer than five digits.
        { "第1011关", [] },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_whole_number_of_five_digits_or_more_inside_a_text_is_weighed_as_an_id(string text, string[] ids) =>
        Assert.Equal(ids, WindowCheck.IdCandidates(text));
}
