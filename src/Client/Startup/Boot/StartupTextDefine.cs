/*
 * Names the numeric keys by which start-up code asks StartupTextConfigMgr for a text. Each value
 * has to equal the ID of a row in the start-up text table; an id without a row gives an empty
 * string, not an error. The constants run from 1001 to 1037 without a gap.
 */
namespace Client.Startup.Boot;

/// <summary>Ids of the start-up texts; 1038 to 1047 are used by number (download screen, dialog buttons).</summary>
public static class StartupTextDefine
{
    /// <summary>
    /// These are compile-time constants, copied into the code that uses them: a changed number
    /// needs the table row changed with it and the users rebuilt.
    /// </summary>
    public const int ID_STARTUP_CHECK_UPDATE_JSON_ERROR = 1001;
    public const int ID_STARTUP_CHECK_UPDATE_TIMEOUT = 1002;
    public const int ID_STARTUP_CHECK_UPDATE_WWW_ERROR = 1003;
    public const int ID_STARTUP_GAME_ETNERING = 1004;
    public const int ID_STARTUP_UPDATE_ASSET_DOWNLOAD_FAILED = 1005;
    public const int ID_STARTUP_UPDATE_ASSET_INSTALL_PROGRESS = 1006;
    public const int ID_STARTUP_UPDATE_ASSET_SUCCESS = 1007;
    public const int ID_STARTUP_UPDATE_CRC_CHECK_FAILED = 1008;
    public const int ID_STARTUP_UPDATE_WRITE_FAILED = 1009;
    public const int ID_STARTUP_UPDATE_EXTRACT_DOWNFILE_FAILED = 1010;
    public const int ID_STARTUP_UPDATE_READ_LOCAL_FAILED = 1011;
    /// <summary>
    /// GetText with arguments returns "" unless their number equals the row's ArgNum, so a wording
    /// that takes another number of arguments needs an id of its own.
    /// </summary>
    public const int ID_STARTUP_UPDATE_READ_LOCAL_FAILED_NO_ERRORCODE = 1012;
    public const int ID_STARTUP_ASSETVER_INIT_FAILED = 1013;
    public const int ID_STARTUP_ASSET_UPDATE = 1014;
    public const int ID_STARTUP_ASSET_UPDATE_FAILED = 1015;
    public const int ID_STARTUP_UPDATE_NEED_RESTART = 1016;
    public const int ID_STARTUP_ASSET_UPDATE_INFO = 1017;
    public const int ID_STARTUP_VERSION_INFO = 1018;
    public const int ID_STARTUP_CHECK_UPDATE = 1019;
    public const int ID_STARTUP_CHECK_UPDATE_CONTENT = 1020;
    public const int ID_STARTUP_CHECK_UPDATE_CONTENT_FAILED = 1021;
    public const int ID_STARTUP_CHECK_UPDATE_JSON_DETAIL = 1022;
    public const int ID_STARTUP_UPDATE_FINISH = 1023;
    public const int ID_STARTUP_DOWNLOAD_PROG_PAUSE = 1024;
    public const int ID_STARTUP_DOWNLOAD_PROG_PROGRESS = 1025;
    public const int ID_STARTUP_DOWNLOAD_PROG_START = 1026;
    public const int ID_STARTUP_DOWNLOAD_PROG_SUCCESS = 1027;
    public const int ID_STARTUP_DOWNLOAD_PROG_WAIT = 1028;
    public const int ID_STARTUP_ENTER_GAME_FAILED = 1029;
    public const int ID_STARTUP_FIND_SDCARD_FAILD = 1030;
    public const int ID_STARTUP_DOWNLOAD_PROG_FAILED = 1031;
    public const int ID_STARTUP_PREPARE_FAILED = 1032;
    public const int ID_STARTUP_TXT_DOWNINFO = 1033;
    public const int ID_STARTUP_CHECK_VERSION_FAILED = 1034;
    public const int ID_STARTUP_DECOMPRESS_FAILED = 1035;
    public const int ID_STARTUP_CHECKCRC_FAILED = 1036;
    /// <summary>
    /// The numbers directly after this one are already used without a name, so a new constant
    /// cannot simply continue at 1038.
    /// </summary>
    public const int ID_STARTUP_UNCOMPRESS_RES = 1037;
}
