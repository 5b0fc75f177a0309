namespace Base.Codec;

/// <summary>A record that can only be read: security frames, the start-up text row, and (through
/// <see cref="ProtoBaseStruct"/>) every generated record, so one table reader serves them all.</summary>
public interface BProtoBaseStruct
{
    PbError.ErrorType unpack(PbReadBuf srcBuf, uint cutVer, PbStack stack);
}
