/*
 * Defines the codes that codec reads return and turns a code into text. PbReadBuf returns them for
 * bad or missing message data, but throws for an offset or length outside its range.
 * getErrorString matches by value, so a member with a new value prints as a bare number until it
 * gets its own arm.
 */
namespace Base.Codec;

/// <summary>Result codes of the record codec; 0 is success.</summary>
public static class PbError
{
    /// <summary>
    /// Two names share 0, so a code alone cannot tell a short read from a full one, and both print
    /// as PB_NO_ERROR.
    /// </summary>
    public enum ErrorType
    {
        PB_NO_ERROR = 0,
        PB_ERR_WRITE_BUFF_INSUFFIX = -1,

        // A fixed-width read past the end is deliberately a success: trailing numbers missing from a
        // shorter (older) message read as zero.
        PB_ERR_READ_BUFF_INSUFFIX = 0,
        /// <summary>
        /// The limit counts the terminator: with a maximum of 16, a length of 16 passes and 17
        /// fails.
        /// </summary>
        PB_ERR_STR_LEN_TOO_BIG = -3,
        /// <summary>
        /// Covers a length below 1, including a missing prefix that read as 0, and a length running
        /// past the valid bytes.
        /// </summary>
        PB_ERR_STR_LEN_TOO_SMALL = -4,
        PB_ERR_REF_LEN_TOO_SMALL = -6,
        PB_ERR_REF_LEN_TOO_BIG = -7,
        PB_ERR_CUTVER_TOO_SMALL = -9,
        PB_ERR_INVALID_IP_VALUE = -12,
        PB_ERR_INVALID_TIME_VALUE = -13,
        PB_ERR_INVALID_DATE_VALUE = -14,
        PB_ERR_INVALID_DATETIME_VALUE = -15,
        PB_ERR_NET_CUTVER_INVALID = -20,
        /// <summary>
        /// PbReadBuf returns this when it has no array; a short read of an empty array gives 0
        /// instead.
        /// </summary>
        PB_ERR_ARG_IS_NULL = -22,
        PB_ERR_INVALID_FORMAT = -24,
        PB_NO_IMP = -25,
        PB_ERR_STRING_BUG = -26,
    }

    /// <summary>The member's name, or the decimal number for a value that is no member.</summary>
    public static string getErrorString(ErrorType error) => error switch
    {
        ErrorType.PB_NO_ERROR => nameof(ErrorType.PB_NO_ERROR),
        ErrorType.PB_ERR_WRITE_BUFF_INSUFFIX => nameof(ErrorType.PB_ERR_WRITE_BUFF_INSUFFIX),
        ErrorType.PB_ERR_STR_LEN_TOO_BIG => nameof(ErrorType.PB_ERR_STR_LEN_TOO_BIG),
        ErrorType.PB_ERR_STR_LEN_TOO_SMALL => nameof(ErrorType.PB_ERR_STR_LEN_TOO_SMALL),
        ErrorType.PB_ERR_REF_LEN_TOO_SMALL => nameof(ErrorType.PB_ERR_REF_LEN_TOO_SMALL),
        ErrorType.PB_ERR_REF_LEN_TOO_BIG => nameof(ErrorType.PB_ERR_REF_LEN_TOO_BIG),
        ErrorType.PB_ERR_CUTVER_TOO_SMALL => nameof(ErrorType.PB_ERR_CUTVER_TOO_SMALL),
        ErrorType.PB_ERR_INVALID_IP_VALUE => nameof(ErrorType.PB_ERR_INVALID_IP_VALUE),
        ErrorType.PB_ERR_INVALID_TIME_VALUE => nameof(ErrorType.PB_ERR_INVALID_TIME_VALUE),
        ErrorType.PB_ERR_INVALID_DATE_VALUE => nameof(ErrorType.PB_ERR_INVALID_DATE_VALUE),
        ErrorType.PB_ERR_INVALID_DATETIME_VALUE => nameof(ErrorType.PB_ERR_INVALID_DATETIME_VALUE),
        ErrorType.PB_ERR_NET_CUTVER_INVALID => nameof(ErrorType.PB_ERR_NET_CUTVER_INVALID),
        ErrorType.PB_ERR_ARG_IS_NULL => nameof(ErrorType.PB_ERR_ARG_IS_NULL),
        ErrorType.PB_ERR_INVALID_FORMAT => nameof(ErrorType.PB_ERR_INVALID_FORMAT),
        ErrorType.PB_NO_IMP => nameof(ErrorType.PB_NO_IMP),
        ErrorType.PB_ERR_STRING_BUG => nameof(ErrorType.PB_ERR_STRING_BUG),
        _ => ((int)error).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
