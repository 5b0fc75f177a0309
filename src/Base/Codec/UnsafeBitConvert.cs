using Base.Statics;

namespace Base.Codec;

/// <summary>The bit conversion of the running program (a test run's own in its scope); the main scene switches it to the aligned operator once.</summary>
public static class UnsafeBitConvert
{
    private static IBitOper m_oper { get => m_operScoped.Value; set => m_operScoped.Value = value; }
    private static readonly ScopedStatic<IBitOper> m_operScoped = new(static () => new UnsafeBitOper());
    private static ProtoUnsafeBitMode m_bitMode { get => m_bitModeScoped.Value; set => m_bitModeScoped.Value = value; }
    private static readonly ScopedStatic<ProtoUnsafeBitMode> m_bitModeScoped = new(static () => ProtoUnsafeBitMode.UnsafeModeNoAlign);

    public static ProtoUnsafeBitMode BitMode
    {
        get => m_bitMode;
        set
        {
            if (value == m_bitMode)
                return;
            m_bitMode = value;
            if (value == ProtoUnsafeBitMode.UnSafeModeAlign)
                m_oper = new SafeBitOper();
            else if (value == ProtoUnsafeBitMode.UnsafeModeNoAlign)
                m_oper = new UnsafeBitOper();
        }
    }

    /// <summary>The operator in use (tests check that setting the same mode twice keeps it).</summary>
    public static IBitOper Oper => m_oper;

    public static void WriteBytes(int val, byte[] dest, ref int offset) => m_oper.WriteBytes(val, dest, ref offset);

    public static void WriteBytes(short val, byte[] dest, ref int offset) => m_oper.WriteBytes(val, dest, ref offset);

    public static void WriteBytes(long val, byte[] dest, ref int offset) => m_oper.WriteBytes(val, dest, ref offset);

    public static void FloatToInt(float val, out int iVal) => m_oper.FloatToInt(val, out iVal);

    static UnsafeBitConvert() => StaticState.Track(typeof(UnsafeBitConvert));
}
