namespace Base.Log;

/// <summary>Levels of the base logger; each value is its bit in the level mask.</summary>
public enum BLogLevel : byte
{
    NONE = 0,
    DEBUG = 1,
    INFO = 2,
    WARNING = 4,
    ERROR = 8,
    FATAL = 16,
    ALL = 31,
}
