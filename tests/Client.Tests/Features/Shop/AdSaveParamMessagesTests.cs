/*
 * Packs one advert parameter request through the package body and compares the bytes written.
 */
using Base.Codec;
using Client.Protocol.Envelope;

namespace Client.Tests.Features.Shop;

/// <summary>The advert parameter save on the wire: type, count, then only the counted parameters.</summary>
public sealed class AdSaveParamMessagesTests
{
    [Fact]
    public void An_advert_parameter_save_carries_only_its_counted_parameters()
    {
        var body = new CSPkgBody();
        body.create(12805);
        Client.Features.Shop.Adverts.CSAdSaveParamReq req = body.AdSaveParamReq!;
        (req.AdType, req.ParamCnt) = (3, 2);
        (req.Param[0], req.Param[1], req.Param[2]) = (5, 6, 7);
        var w = new PbWriteBuf(1 << 12);
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, body.pack(12805, w, 1, new PbStack()));
        // Each value takes four bytes, highest byte first. The third parameter, 7, lies beyond the
        // count of 2 and is left out.
        Assert.Equal(new byte[] { 0, 0, 0, 3, 0, 0, 0, 2, 0, 0, 0, 5, 0, 0, 0, 6 }, w.getBeginPtr()![..w.getUsedSize()]);
    }
}
