/*
 * Checks JiangHuSignUI.Check, which returns 0 for a signature that may be sent and otherwise the
 * id of the refusal tip.
 */
using Client.Features.PersonalSign;

namespace Client.Tests.Features.PersonalSign;

/// <summary>Which signatures the personal sign dialog sends, and the refusal of the others.</summary>
public sealed class JiangHuSignUITests
{
    /// <summary>
    /// Length is the only test: 25 units pass and 26 do not, and three spaces pass because nothing
    /// is trimmed.
    /// </summary>
    public static readonly TheoryData<string?, int> Signatures = new()
    {
        { null, 20050003 },
        { "", 20050003 },
        { new string('字', 25), 0 },
        { new string('字', 26), 20050010 },
        { "   ", 0 },
        { "a", 0 },
    };

    [Theory]
    [MemberData(nameof(Signatures))]
    public void A_signature_of_1_to_25_units_is_sent_as_typed_and_others_are_refused_with_their_tip(string? sign, int refusal) =>
        Assert.Equal(refusal, JiangHuSignUI.Check(sign));
}
