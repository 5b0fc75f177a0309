using Base.Codec;

namespace BattleCore;

/// <summary>A row of a battle table: it only ever unpacks itself. Distinct from the client's record base, so the
/// battle core depends on nothing of the client.</summary>
public interface ProtoBaseStruct
{
    PbError.ErrorType unpack(PbReadBuf srcBuf, uint cutVer, PbStack stack);
}
