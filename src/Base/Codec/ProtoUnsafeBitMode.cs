/*
 * Selects which IBitOper UnsafeBitConvert installs when its BitMode changes.
 */
namespace Base.Codec;

public enum ProtoUnsafeBitMode
{
    UnsafeModeNoAlign = 0,
    UnSafeModeAlign = 1,
}
