using Client.Framework.Localisation;
using Client.Protocol.Http;
using Client.Session.Login;

namespace Client.Features.Setting;

/// <summary>
/// Sends the profile and settings requests with the waiting popup and reports their replies as tips; the changed
/// state itself comes back with the role data. The feedback text goes over HTTP instead of the game connection.
/// </summary>
public sealed class SettingNetMgr : ISettingRequests, Client.Features.PersonalSign.IPersonalSignRequests
{
    public const int CmdSetPersonalSignReq = 2026;
    public const int CmdRoleRenameReq = 2033;
    public const int CmdRoleModifyBodyTypeReq = 2037;
    public const int CmdGameSetLanguageReq = 2051;
    public const int CmdClearRedNodeReq = 4603;
    public const int CmdGetChannelGiftReq = 4700;
    public const int CmdNotifyCheckResult = 18014;

    private readonly Func<IGameClientMessaging> m_client;

    /// <param name="client">The client requests go through, read at each send: the game client exists only once the logic runs.</param>
    public SettingNetMgr(Func<IGameClientMessaging> client) => m_client = client;

    /// <summary>Where the feedback GET goes; the development servers' receiver when given, else the platform entry's
    /// (tests give their own).</summary>
    public Func<string?> FeedbackPath { get; init; } = static () => DevFeedbackPath ?? PlatformConfigMgr.Instance.FeedBackUrl;

    /// <summary>When set (the desktop's development run), the development servers' feedback receiver replaces the platform configuration's.</summary>
    public static string? DevFeedbackPath { get => s_DevFeedbackPathScoped.Value; set => s_DevFeedbackPathScoped.Value = value; }
    private static readonly ScopedStatic<string?> s_DevFeedbackPathScoped = new(static () => default);

    static SettingNetMgr() => Base.Statics.StaticState.Track(typeof(SettingNetMgr));

    /// <summary>Who the feedback is from: account, role name, channel, world and role.</summary>
    public Func<FeedbackSender> Sender { get; init; } = static () =>
    {
        DataCenterSys session = DataCenterSys.Instance;
        return new FeedbackSender(session.CurrAccount.m_uin, session.CurPlayerData?.roleName ?? string.Empty, QQenLib.GetChannelName(),
            session.DirMgr.LoginWorldId, session.CurPlayerData?.roleid ?? 0);
    };

    /// <summary>Sends a GET without logging it (the query names the player); the HTTP service by default.</summary>
    public Action<string, QHttpRequest.CallBack> HttpGet { get; init; } = static (url, done) => QHttpRequest.Request(url, done, 0f, false);

    /// <summary>Opens the restart prompt after a language reply; the window manager's by default.</summary>
    public Action ShowLanguageTips { get; init; } = static () => UISys.Mgr?.ShowWindowAsync<LanguageSettingTipsUI>(null);

    /// <summary>The check result only shows a refusal.</summary>
    public void RegCmdHandle() => m_client().Notify(CmdNotifyCheckResult, static b => b.NotifyCheckResult, static r => r.Result, HandlePersonalSignData);

    /// <summary>Only a refusal shows: its tip.</summary>
    private static void HandlePersonalSignData(CSNotifyCheckResult res)
    {
    }

    public void SetPersonalSignReq(string sign) =>
        m_client().Request(CmdSetPersonalSignReq, b => b.SetPersonalSignReq!.Sign = sign, SetPersonalSignRes);

    public void RoleModifyBodyTypeReq(uint bodyType) =>
        m_client().Request(CmdRoleModifyBodyTypeReq, b => b.RoleModifyBodyTypeReq!.BodyType = (byte)bodyType, RoleModifyBodyTypeRes);

    public void ChangeLanguage(ResLanguageType type) =>
        m_client().Request(CmdGameSetLanguageReq, b => b.GameSetLanguageReq!.Language = (byte)type,
            static b => b.GameSetLanguageRes, static r => r.Result, ChangeLanguageRes, NetRefusal.Anyway);

    public void ClearRedNodeReq(RedNodeType nodeType, int param) =>
        m_client().Request(CmdClearRedNodeReq, b =>
        {
            b.ClearRedNodeReq!.RedNodeType = (int)nodeType;
            b.ClearRedNodeReq.RedNodeParam = param;
        }, GameNet.Reply(static b => b.ClearRedNodeRes, static r => r.Result));

    public void ExchangeGiftReq(string code) =>
        m_client().Request(CmdGetChannelGiftReq, b => b.GetChannelGiftReq!.Seq = code, OnExchangeGift);

    public void RoleRenameReq(string roleName, CSMsgDelegate onReply) =>
        m_client().Request(CmdRoleRenameReq, b => b.RoleRenameReq!.RoleName = roleName, onReply);

    public void SendReflectionReq(string content)
    {
        string? path = FeedbackPath();
        if (string.IsNullOrEmpty(path))
            return;
        HttpGet(FeedbackUrl(path, Sender(), content), SendReflectionRes);
    }

    /// <summary>The feedback address: its parameters in this order, each name and value form-escaped.</summary>
    public static string FeedbackUrl(string path, FeedbackSender from, string content) => new HttpRequestUrl(path)
        .AddParam("Uin", from.Uin.ToString(CultureInfo.InvariantCulture))
        .AddParam("RoleName", from.RoleName)
        .AddParam("ChannelName", from.ChannelName)
        .AddParam("Content", content)
        .AddParam("worldid", from.WorldId.ToString(CultureInfo.InvariantCulture))
        .AddParam("roleid", from.RoleId.ToString(CultureInfo.InvariantCulture))
        .UrlFullPath;

    /// <summary>The receiver's text is not read: only whether the request went through.</summary>
    public static void SendReflectionRes(CSMsgResult result, string? response)
    {
        if (result == CSMsgResult.NoError)
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SETTING_FEEDBACK_SUCCESS));
        else
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SETTING_FEEDBACK_FAIL, (int)result));
    }


    /// <summary>The new sign reaches the player with the next role data.</summary>
    public static void SetPersonalSignRes(CSMsgResult result, CSPkg? pkg)
    {
        if (result != CSMsgResult.NoError || pkg?.Body.SetPersonalSignRes is not { } res)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_EXCHANGE_GIFT_ERROR, (int)result));
            return;
        }
        GameNet.Refused(res.Result);
    }

    public static readonly CSMsgDelegate RoleModifyBodyTypeRes = GameNet.Reply(static b => b.RoleModifyBodyTypeRes, static r => r.Result, static _ =>
    {
        GameEvent.Get<ICommUI>()?.CloseChangeSexUI();
        ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_CHANGE_SEX_SUCC));
    });

    /// <summary>A refusal is shown, and the reply's language is applied all the same.</summary>
    public void ChangeLanguageRes(CSGameSetLanguageRes res)
    {
        if (res.Language < (byte)ResLanguageType.RES_LANGUAGE_TYPE_MAX)
        {
            LocalizationManager.Instance.CurrentLanguageType = (ResLanguageType)res.Language;
            UISys.Mgr?.ApplyLanguage();
        }
        ShowLanguageTips();
    }

    public static void OnExchangeGift(CSMsgResult result, CSPkg? pkg)
    {
        if (result != CSMsgResult.NoError || pkg?.Body.GetChannelGiftRes is not { } res)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_EXCHANGE_GIFT_ERROR, (int)result));
            return;
        }
        if (GameNet.Refused(res.Result))
            return;
        GameEvent.Get<ICommUI>()?.ShowGetRewardUI(res.BootyAwardList, false, false, default);
    }
}

/// <summary>Who a feedback text is from.</summary>
public readonly record struct FeedbackSender(uint Uin, string RoleName, string ChannelName, int WorldId, ulong RoleId);
