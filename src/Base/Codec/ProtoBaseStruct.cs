namespace Base.Codec;

/// <summary>A protocol message or configuration row. <c>cutVer</c> is handed on and never consulted.</summary>
public interface ProtoBaseStruct : BProtoBaseStruct
{
    PbError.ErrorType pack(PbWriteBuf destBuf, uint cutVer, PbStack stack);

    PbError.ErrorType print(PbPrintBuf destBuf, int indent, char separator);
}
