// Deliberate twins for the twin check: the namespaces stand for a lower layer and the client.
#pragma warning disable CA1711 // a fixture's names copy the product's kinds

namespace Client.Tests.Architecture.TwinFixture.Lower
{
    /// <summary>
    /// Value 13 is Dodge here and Qenge in Upper. The check compares enumerations by type name
    /// alone, so the pair is reported whatever the members say.
    /// </summary>
    public enum AttrKind { None = 0, Dodge = 13 }

    public delegate int KeyOf(object row);

    public interface IRows { int Count { get; } }

    public static class NetHelpers { public static int Port => 1; }

    /// <summary>
    /// Both copies of this record give the layout Id:UInt32, Value:Single, so the pair is reported
    /// although the layers differ.
    /// </summary>
    public sealed class SameRow : Base.Codec.BProtoBaseStruct
    {
        public uint Id;
        public float Value;

        /// <summary>
        /// The check reads declared fields by reflection and does not call unpack, so the body only
        /// has to satisfy the record type.
        /// </summary>
        public Base.Codec.PbError.ErrorType unpack(Base.Codec.PbReadBuf srcBuf, uint cutVer, Base.Codec.PbStack stack) =>
            Base.Codec.PbError.ErrorType.PB_NO_ERROR;
    }

    public sealed class OtherRow : Base.Codec.BProtoBaseStruct
    {
        public uint Id;
        /// <summary>
        /// Int64 here against Single in Upper makes the layouts differ, so this pair is a twin only
        /// when both records count as one layer.
        /// </summary>
        public long Value;

        public Base.Codec.PbError.ErrorType unpack(Base.Codec.PbReadBuf srcBuf, uint cutVer, Base.Codec.PbStack stack) =>
            Base.Codec.PbError.ErrorType.PB_NO_ERROR;
    }
}

namespace Client.Tests.Architecture.TwinFixture.Upper
{
    public enum AttrKind { None = 0, Qenge = 13 }

    public delegate int KeyOf(object row);

    public interface IRows { int Count { get; } }

    /// <summary>
    /// Declared again in Lower2, but the name is listed in TwinTypes.DifferentThings, so this pair
    /// shows that the exemption holds.
    /// </summary>
    public enum LevelStatus { Init = 0 }

    /// <summary>
    /// Port differs from the copy in Lower; a static class is matched by name, not by what it
    /// returns.
    /// </summary>
    public static class NetHelpers { public static int Port => 2; }

    public sealed class SameRow : Base.Codec.BProtoBaseStruct
    {
        public uint Id;
        public float Value;

        public Base.Codec.PbError.ErrorType unpack(Base.Codec.PbReadBuf srcBuf, uint cutVer, Base.Codec.PbStack stack) =>
            Base.Codec.PbError.ErrorType.PB_NO_ERROR;
    }

    // Another file format under the same name: the client's float row beside the battle's fixed-point one.
    public sealed class OtherRow : Base.Codec.BProtoBaseStruct
    {
        public uint Id;
        public float Value;

        public Base.Codec.PbError.ErrorType unpack(Base.Codec.PbReadBuf srcBuf, uint cutVer, Base.Codec.PbStack stack) =>
            Base.Codec.PbError.ErrorType.PB_NO_ERROR;
    }
}

namespace Client.Tests.Architecture.TwinFixture.Lower2
{
    public enum LevelStatus { Init = 0 }
}
