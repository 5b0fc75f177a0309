using Base.Codec;

namespace BattleCore;

/// <summary>A row of a battle table: it only ever unpacks itself. Distinct from the client's record base, so the
/// battle core depends on nothing of the client; the shared table reader reads it as the base layer's record.</summary>
public interface ProtoBaseStruct : BProtoBaseStruct
{
}
