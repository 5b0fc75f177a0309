/*
 * Exercises the typed save records that are cached in memory and kept as JSON text in the settings
 * file. A record goes from GetSaveData, through changes to its members, to Save, which writes it
 * under the key that GetDataKey builds from the data path, the device id and the class name. Tests
 * that need a second process call Restart and then Reconfigure, so that the path, the device id
 * and the key store are set again before the next request. Text meant to be read must be in
 * PlayerPrefs before the first GetSaveData for its type, because later requests return the cached
 * record.
 */
using Client.Platform.KeyStore;
using Client.Protocol.Envelope;
using Client.Session;
using Client.Session.Save;
using Client.Startup.Util;
using Client.Tests.Support;
using Engine;

namespace Client.Tests.Session.Save;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because the hooks
/// this class sets are process-wide statics.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class ClientSaveDataTests : StaticsTest, ISharesProcessStatics
{
    private const string Device = "dev01";
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID gives each case its own folder
    /// for settings and keys.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "jh-save-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingQLogHandler _log = new();

    /// <summary>
    /// Restart and Reconfigure between them repeat these steps except for the folder and the log
    /// handler, so the tests that read _log do it before any Restart.
    /// </summary>
    public ClientSaveDataTests()
    {
        Directory.CreateDirectory(_root);
        PlayerPrefs.SetFilePath(Path.Combine(_root, "prefs.json"));
        QJson.RegistImp(new JsonImp());
        Client.Framework.Log.QLogger.SetLogHandler(_log);
        Client.Framework.Log.QLogger.SetLevel(31);
        ClientSaveData.ApplicationDataPath = static () => "abc";
        ClientSaveData.DeviceId = static () => Device;
        ClientSaveData.KeyStore = new FileKeyStore(Path.Combine(_root, "keys"));
    }

    /// <summary>
    /// The folder goes last, because until then the settings path and the key store still point
    /// into it.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        PlayerPrefs.SetFilePath(Path.Combine(_root, "unused.json"));
        Directory.Delete(_root, true);
    }

    /// <summary>A fresh process: the cache is empty and the settings are read from the file again.</summary>
    private static void Restart()
    {
        // The path is read before ResetAll and set again after it, so the new state loads the same
        // file and finds the saved records.
        string prefs = PlayerPrefs.FilePath;
        Statics.ResetAll();
        QJson.RegistImp(new JsonImp());
        PlayerPrefs.SetFilePath(prefs);
    }

    /// <summary>
    /// Uses the constructor's values: the same path and device id give the same keys, and the same
    /// key folder lets a password saved before a Restart be opened after it.
    /// </summary>
    private void Reconfigure()
    {
        ClientSaveData.ApplicationDataPath = static () => "abc";
        ClientSaveData.DeviceId = static () => Device;
        ClientSaveData.KeyStore = new FileKeyStore(Path.Combine(_root, "keys"));
    }

    /// <summary>
    /// The parts are joined without separators: the path "abc" gives 1099313834, then come dev01
    /// and LoginSaveData. The class name keeps the record types of one device apart.
    /// </summary>
    [Theory]
    [InlineData("", "371857150dev01LoginSaveData")]
    [InlineData("abc", "1099313834dev01LoginSaveData")]
    public void The_key_is_the_data_path_hash_the_device_id_and_the_class_name(string dataPath, string expected)
    {
        ClientSaveData.ApplicationDataPath = () => dataPath;
        Assert.Equal(expected, ClientSaveData.GetDataKey<LoginSaveData>());
    }

    /// <summary>
    /// The hash is printed as a signed 32-bit number: for "abcd" the sum is 2630746646, and less
    /// 2^32 that is -1664220650. Printing it unsigned would change the key, and stored records
    /// would no longer be found.
    /// </summary>
    [Fact]
    public void A_negative_hash_keeps_its_minus_sign()
    {
        // "abcd": a = ((5381 * 33 ^ 'a') * 33) ^ 'c', b = ((5381 * 33 ^ 'b') * 33) ^ 'd', a + b * 1566083941 mod 2^32.
        ClientSaveData.ApplicationDataPath = static () => "abcd";
        Assert.Equal("-1664220650dev01SystemSaveData", ClientSaveData.GetDataKey<SystemSaveData>());
    }

    /// <summary>
    /// The role id comes from the data centre, so OnInit and the login response must come before
    /// the key is asked for. The id is 2^64 - 1, the largest ulong, which shows that it is written
    /// unsigned. The second key shows that CommFlagSaveData gets no role suffix.
    /// </summary>
    [Fact]
    public void The_per_role_record_ends_with_the_current_role_id()
    {
        DataCenterSys dc = DataCenterSys.Instance;
        Assert.True(dc.OnInit());
        CSPkg pkg = ProtoUtil.BuildCSMsg(2006);
        pkg.Body.RoleLoginRes!.RoleData.HaveBaseData = 1;
        pkg.Body.RoleLoginRes.RoleData.BaseData.RoleID = 18446744073709551615;
        Client.Protocol.Client.GameClient.Instance.Dispatcher.NotifyMsg(pkg);

        Assert.Equal("1099313834dev01ActorSaveData18446744073709551615", ClientSaveData.GetDataKey<ActorSaveData>());
        Assert.Equal("1099313834dev01CommFlagSaveData", ClientSaveData.GetDataKey<CommFlagSaveData>());
    }

    /// <summary>
    /// Nothing is stored yet, so both server ids keep their initial -1. Comparing the whole text
    /// fixes the member names, their order and the fact that untouched values are written too.
    /// </summary>
    [Fact]
    public void First_run_login_record_has_no_world_and_saves_its_four_members_in_order()
    {
        LoginSaveData login = ClientSaveData.GetSaveData<LoginSaveData>();
        Assert.Equal((-1, -1), (login.m_lastLoginSvrId, login.m_switchLoginSvrId));

        login.Save();

        Assert.Equal("""{"uin":0,"last_login_svr":-1,"last_login_time":0,"switch_login_svr":-1}""",
            PlayerPrefs.GetString("1099313834dev01LoginSaveData"));
    }

    /// <summary>
    /// In a stored record an absent member becomes 0, not the -1 of a fresh one: both server ids
    /// are missing here and read as 0, while 5 and 77 are taken over.
    /// </summary>
    [Fact]
    public void A_stored_login_record_without_a_member_reads_it_as_0()
    {
        PlayerPrefs.SetString(ClientSaveData.GetDataKey<LoginSaveData>(), """{"uin":5,"last_login_time":77}""");
        LoginSaveData login = ClientSaveData.GetSaveData<LoginSaveData>();
        Assert.Equal((5u, 0, 77, 0), (login.m_uin, login.m_lastLoginSvrId, login.m_lastLoginTime, login.m_switchLoginSvrId));
    }

    /// <summary>
    /// Without the Restart the last request would return the cached object, and the 12 would prove
    /// nothing about the file.
    /// </summary>
    [Fact]
    public void Records_survive_a_restart_through_the_settings_file()
    {
        LoginSaveData login = ClientSaveData.GetSaveData<LoginSaveData>();
        login.m_lastLoginSvrId = 12;
        login.Save();

        Restart();
        Reconfigure();

        Assert.Equal(12, ClientSaveData.GetSaveData<LoginSaveData>().m_lastLoginSvrId);
    }

    /// <summary>
    /// The array is stored as one comma-joined string inside the object, not as a JSON array.
    /// </summary>
    [Fact]
    public void The_default_settings_are_the_text_1_1_1_50_50_1_0()
    {
        SystemSaveData system = ClientSaveData.GetSaveData<SystemSaveData>();
        system.Save();
        Assert.Equal("""{"settingParams":"1,1,1,50,50,1,0"}""", PlayerPrefs.GetString(system.ConfigName));
    }

    /// <summary>
    /// Slots 1 to 6 differ from the defaults, so a record that fell back to them could not pass.
    /// CopyTo writes into the record's own array and does not replace it.
    /// </summary>
    [Fact]
    public void The_profile_settings_one_to_six_survive_a_restart()
    {
        SystemSaveData system = ClientSaveData.GetSaveData<SystemSaveData>();
        int[] changed = [1, 0, 0, 37, 80, 0, 1];
        changed.CopyTo(system.settingParams, 0);
        system.Save();
        Restart();
        Reconfigure();
        Assert.Equal(changed, ClientSaveData.GetSaveData<SystemSaveData>().settingParams);
    }

    /// <summary>
    /// The 80 is never saved, yet the later request sees it, because both variables lead to the one
    /// cached object.
    /// </summary>
    [Fact]
    public void Two_requests_return_the_same_record()
    {
        SystemSaveData a = ClientSaveData.GetSaveData<SystemSaveData>();
        a.settingParams[3] = 80;
        Assert.Same(a, ClientSaveData.GetSaveData<SystemSaveData>());
        Assert.Equal(80, ClientSaveData.GetSaveData<SystemSaveData>().settingParams[3]);
    }

    /// <summary>
    /// A short list is filled up with 0, not with the defaults: "0,1" leaves slots 3 and 4 at 0,
    /// not 50. Nine values keep nine slots, so seven is a minimum length. An empty list leaves the
    /// defaults.
    /// </summary>
    [Theory]
    [InlineData("0,1", new[] { 0, 1, 0, 0, 0, 0, 0 })]
    [InlineData("1,2,3,4,5,6,7,8,9", new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    [InlineData("", new[] { 1, 1, 1, 50, 50, 1, 0 })]
    public void Stored_settings_fill_seven_slots_or_keep_a_longer_list(string stored, int[] expected)
    {
        PlayerPrefs.SetString(ClientSaveData.GetDataKey<SystemSaveData>(), "{\"settingParams\":\"" + stored + "\"}");
        Assert.Equal(expected, ClientSaveData.GetSaveData<SystemSaveData>().settingParams);
    }

    /// <summary>
    /// Both texts are valid JSON objects, so the failure lies in the member: a part that is no
    /// number, or a number in place of the string. The readable parts are dropped as well: slot 2
    /// stays 1 and does not become 3.
    /// </summary>
    [Theory]
    [InlineData("""{"settingParams":"1,x,3"}""")]
    [InlineData("""{"settingParams":5}""")]
    public void A_damaged_settings_record_keeps_the_defaults_with_a_warning(string stored)
    {
        PlayerPrefs.SetString(ClientSaveData.GetDataKey<SystemSaveData>(), stored);
        Assert.Equal([1, 1, 1, 50, 50, 1, 0], ClientSaveData.GetSaveData<SystemSaveData>().settingParams);
        Assert.Contains(_log.Lines, l => l.Contains("SystemSaveData is damaged", StringComparison.Ordinal));
    }

    /// <summary>
    /// The valid uin 5 stands before the bad member, yet uin ends as 0 and the server id as -1, the
    /// values of a first run.
    /// </summary>
    [Fact]
    public void A_member_of_the_wrong_type_gives_a_fresh_record_not_a_partly_read_one()
    {
        PlayerPrefs.SetString(ClientSaveData.GetDataKey<LoginSaveData>(), """{"uin":5,"last_login_svr":"x","last_login_time":9}""");
        LoginSaveData login = ClientSaveData.GetSaveData<LoginSaveData>();
        Assert.Equal((0u, -1, 0), (login.m_uin, login.m_lastLoginSvrId, login.m_lastLoginTime));
    }

    /// <summary>
    /// Covers text that does not parse, JSON whose root is a string, and empty text. All three
    /// leave the record with its initial values.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("\"text\"")]
    [InlineData("")]
    public void Text_that_is_no_json_object_keeps_the_defaults(string stored)
    {
        PlayerPrefs.SetString(ClientSaveData.GetDataKey<ActorSaveData>(), stored);
        ActorSaveData actor = ClientSaveData.GetSaveData<ActorSaveData>();
        Assert.Equal((-1, 1, 1), (actor.LastSelectLevelID, actor.LastSelectDifficult, actor.IsNeedShowFirstCharge));
    }

    /// <summary>
    /// Saving an empty map skips the write, so emptying the map does not erase what is stored. With
    /// one entry the whole text is replaced, and -1 is written in unsigned 32-bit form, 2^32 - 1 =
    /// 4294967295.
    /// </summary>
    [Fact]
    public void An_empty_map_saves_nothing_and_leaves_the_stored_text()
    {
        NewActivityRedSaveData red = ClientSaveData.GetSaveData<NewActivityRedSaveData>();
        PlayerPrefs.SetString(red.ConfigName, "old");
        red.Save();
        Assert.Equal("old", PlayerPrefs.GetString(red.ConfigName));

        red.m_recordDic["1234559"] = -1;
        red.Save();
        Assert.Equal("""{"1234559":4294967295}""", PlayerPrefs.GetString(red.ConfigName));
    }

    /// <summary>
    /// The list's member name ends with the name of ChooseType, so the type must be set before
    /// Save. After the Restart the test sets neither, so the list can come only from the stored
    /// text.
    /// </summary>
    [Fact]
    public void The_choose_list_is_stored_under_the_name_of_its_chooser()
    {
        CommonChooseSaveData choose = ClientSaveData.GetSaveData<CommonChooseSaveData>();
        choose.ChooseType = CommonChooseType.ChoosePet;
        choose.LastChooseIndexs = [1, 3];
        choose.Save();
        Assert.Equal("""{"ChooseType":1,"LastChooseIndexsChoosePet":"1,3"}""", PlayerPrefs.GetString(choose.ConfigName));

        Restart();
        Reconfigure();
        Assert.Equal([1, 3], ClientSaveData.GetSaveData<CommonChooseSaveData>().LastChooseIndexs);
    }

    /// <summary>
    /// The clear text is looked for in the stored value, in the file on disk and in the log. After
    /// the Restart the password can be opened again only because Reconfigure points at the same key
    /// folder.
    /// </summary>
    [Fact]
    public void The_quick_login_password_is_never_stored_in_clear()
    {
        QuickAuthSaveData quick = ClientSaveData.GetSaveData<QuickAuthSaveData>();
        quick.m_uuid = "player1";
        quick.m_pwd = "s3cret-Pass";
        quick.Save();

        string stored = PlayerPrefs.GetString(quick.ConfigName);
        Assert.DoesNotContain("s3cret-Pass", stored, StringComparison.Ordinal);
        Assert.Contains("\"pwd\":\"" + PasswordProtector.Marker, stored, StringComparison.Ordinal);
        Assert.DoesNotContain("s3cret-Pass", File.ReadAllText(PlayerPrefs.FilePath), StringComparison.Ordinal);
        Assert.DoesNotContain(_log.Lines, l => l.Contains("s3cret", StringComparison.Ordinal));

        Restart();
        Reconfigure();
        Assert.Equal(("player1", "s3cret-Pass"), (ClientSaveData.GetSaveData<QuickAuthSaveData>().m_uuid, ClientSaveData.GetSaveData<QuickAuthSaveData>().m_pwd));
    }

    /// <summary>
    /// A pwd without the Marker is taken as it stands. Reading alone does not rewrite it; the
    /// protected form replaces it when Save runs.
    /// </summary>
    [Fact]
    public void A_password_stored_in_clear_is_read_and_protected_by_the_next_save()
    {
        PlayerPrefs.SetString(ClientSaveData.GetDataKey<QuickAuthSaveData>(), """{"uuid":"u","pwd":"plain"}""");
        QuickAuthSaveData quick = ClientSaveData.GetSaveData<QuickAuthSaveData>();
        Assert.Equal("plain", quick.m_pwd);

        quick.Save();
        Assert.Contains(PasswordProtector.Marker, PlayerPrefs.GetString(quick.ConfigName), StringComparison.Ordinal);
        Assert.DoesNotContain("plain", PlayerPrefs.GetString(quick.ConfigName), StringComparison.Ordinal);
    }

    /// <summary>
    /// The Restart drops the cached record, so the last request has to open the stored password
    /// again. A failure gives null, not an exception or the damaged text.
    /// </summary>
    [Theory]
    [InlineData("lost key")]
    [InlineData("damaged text")]
    public void A_password_that_cannot_be_opened_counts_as_none(string fault)
    {
        QuickAuthSaveData quick = ClientSaveData.GetSaveData<QuickAuthSaveData>();
        quick.m_pwd = "pw";
        quick.Save();
        string stored = PlayerPrefs.GetString(quick.ConfigName);

        Restart();
        Reconfigure();
        if (fault == "lost key")
            File.Delete(((FileKeyStore)ClientSaveData.KeyStore).KeyPath(PasswordProtector.KeyName));
        else
        {
            // Changes one character, 20 places after the Marker, and keeps the length. Choosing
            // between A and B makes sure that the new character differs from the old one.
            int at = stored.IndexOf(PasswordProtector.Marker, StringComparison.Ordinal) + PasswordProtector.Marker.Length + 20;
            PlayerPrefs.SetString(quick.ConfigName, stored[..at] + (stored[at] == 'A' ? 'B' : 'A') + stored[(at + 1)..]);
        }

        Assert.Null(ClientSaveData.GetSaveData<QuickAuthSaveData>().m_pwd);
    }

    /// <summary>
    /// The device id is replaced after Reconfigure, which would otherwise put dev01 back. The key
    /// then starts with 1099313834other, where nothing is stored, so the server id is the initial
    /// -1 and not 3.
    /// </summary>
    [Fact]
    public void A_different_data_path_or_device_finds_none_of_the_earlier_records()
    {
        LoginSaveData login = ClientSaveData.GetSaveData<LoginSaveData>();
        login.m_lastLoginSvrId = 3;
        login.Save();

        Restart();
        Reconfigure();
        ClientSaveData.DeviceId = static () => "other";
        Assert.Equal(-1, ClientSaveData.GetSaveData<LoginSaveData>().m_lastLoginSvrId);
    }

    /// <summary>
    /// No Save is called here, so the text shows that SaveSelectLanguage writes the record itself.
    /// The language is stored as its number, 1, and the other members keep their initial 0 or -1.
    /// </summary>
    [Fact]
    public void The_flag_record_keeps_the_chosen_language_and_the_log_switch()
    {
        CommFlagSaveData flags = ClientSaveData.GetSaveData<CommFlagSaveData>();
        ((Client.Framework.Localisation.ILanguageSaveStore)flags).SaveSelectLanguage(Client.Framework.Localisation.ResLanguageType.RES_LANGUAGE_TYPE_EN);
        Assert.Equal("""{"Login_IsFirstOpenUserPrivacy":0,"Login_SetAgreeUserPrivacy":0,"Equip_DecomposePinJie":-1,"Equip_DecomposeQuality":-1,"Select_Language_Type":1,"QLogger_IsCloseLog2":0,"HideBattleGm":0}""",
            PlayerPrefs.GetString(flags.ConfigName));
    }
}
