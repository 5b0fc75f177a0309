using Client.Features.Setting;

namespace DevServer.Setting;

/// <summary>
/// The profile requests of the logged-in role on the login database: the sign (2026), the rename (2033: a free
/// rename or a card, at most three a day, a name no other role of the world has), the one body-type change within
/// the span after creation (2037), the language (2051), a red-dot flag (4603) and gift codes (4700, each once per
/// role, from the sample data; wrong codes are limited per role and per address, and a code sent past the limit is
/// not looked at). A refusal changes nothing; a change is followed by the role's base data (2021).
/// </summary>
public sealed class SettingService : RoleService
{
    private readonly MailService _mail;
    private readonly SecretTries _roleGiftTries;
    private readonly SecretTries _addressGiftTries;

    public SettingService(GameServerModule module, LoginDatabase db, GameLoginService login, MailService mail)
        : base(db, login)
    {
        _mail = mail;
        _roleGiftTries = new SecretTries(SettingRules.GiftCodeTriesPerRole, SettingRules.GiftCodeWindow, () => LoginService.Now());
        _addressGiftTries = new SecretTries(SettingRules.GiftCodeTriesPerAddress, SettingRules.GiftCodeWindow, () => LoginService.Now());
        module.RegisterHandlers(
            [(SettingNetMgr.CmdSetPersonalSignReq, On(b => b.SetPersonalSignReq, HandleSign)), (SettingNetMgr.CmdRoleRenameReq, On(b => b.RoleRenameReq, HandleRename)),
            (SettingNetMgr.CmdRoleModifyBodyTypeReq, On(b => b.RoleModifyBodyTypeReq, HandleBodyType)),
            (SettingNetMgr.CmdGameSetLanguageReq, On(b => b.GameSetLanguageReq, HandleLanguage)),
            (SettingNetMgr.CmdClearRedNodeReq, HandleClearRedNode), (SettingNetMgr.CmdGetChannelGiftReq, On(b => b.GetChannelGiftReq, HandleGift))]);
    }

    private void HandleSign(GameSession session, CSPkg request, ulong role, CSSetPersonalSignReq req)
    {
        string sign = req.Sign ?? string.Empty;
        // The window sends 1 to 25 UTF-16 units; a longer or empty sign comes only from a modified client. Markup or
        // control characters are named first, whatever the length: that is what the sender must change.
        int ret = role == 0 ? SettingRules.RetBadSign
            : sign.Length > 0 && !LoginInput.IsSignText(sign) ? SettingRules.RetBadSign
            : sign.Length is 0 or > SettingRules.MaxSignLength ? SettingRules.RetSignLength
            : 0;
        if (ret == 0)
            MailStore.Of(Database.Db).SetSign(role, sign);
        session.Reply(request, SettingNetMgr.CmdSetPersonalSignReq + 1, reply => reply.Body.SetPersonalSignRes!.Result.Ret = ret);
        if (ret == 0)
            PushBase(session);
    }

    private void HandleRename(GameSession session, CSPkg request, ulong role, CSRoleRenameReq req)
    {
        string name = req.RoleName ?? string.Empty;
        int ret = role == 0 ? SettingRules.RetNameTaken
            : !LoginInput.IsRoleNameText(name) ? (int)Client.Framework.Text.TextDefine.ID_TIPS_PLS_ENTER_NAME
            : LoginInput.HoldsMarkup(name) ? GameLoginService.RetRoleNameMarkup
            : RoleNameRule.Check(name, LoginService.RoleNameMaxLen);
        List<uint> changed = [];
        if (ret == 0)
            (ret, changed) = MailStore.Of(Database.Db).Rename(role, name, SettingRules.RenameCardId, SettingRules.DailyRenameLimit, SettingRules.Day(LoginService.Now()));
        session.Reply(request, SettingNetMgr.CmdRoleRenameReq + 1, reply =>
        {
            var result = reply.Body.RoleRenameRes!.Result;
            result.Ret = ret;
            if (ret == SettingRules.RetRenameLimit)
            {
                result.ParamCnt = 1;
                result.Params[0] = SettingRules.DailyRenameLimit.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        });
        if (ret == 0)
            _mail.PushChanges(session, role, changed);
    }

    private void HandleBodyType(GameSession session, CSPkg request, ulong role, CSRoleModifyBodyTypeReq req)
    {
        int ret = role == 0 || req.BodyType is not (1 or 2) ? SettingRules.RetBodyTypeInvalid
            : MailStore.Of(Database.Db).ChangeBodyType(role, req.BodyType, LoginService.Now(), SettingRules.BodyTypeSeconds);
        session.Reply(request, SettingNetMgr.CmdRoleModifyBodyTypeReq + 1, reply => reply.Body.RoleModifyBodyTypeRes!.Result.Ret = ret);
        if (ret == 0)
            PushBase(session);
    }

    /// <summary>The reply always names the language the role has afterwards.</summary>
    private void HandleLanguage(GameSession session, CSPkg request, ulong role, CSGameSetLanguageReq req)
    {
        bool ok = role != 0 && req.Language <= 1;
        if (ok)
            MailStore.Of(Database.Db).SetLanguage(role, req.Language);
        byte now = role == 0 ? (byte)0 : MailStore.Of(Database.Db).RoleProfile(role, 0).Language;
        session.Reply(request, SettingNetMgr.CmdGameSetLanguageReq + 1, reply =>
        {
            reply.Body.GameSetLanguageRes!.Language = now;
            reply.Body.GameSetLanguageRes.Result.Ret = ok ? 0 : SettingRules.RetBadLanguage;
        });
    }

    /// <summary>The flags are not stored by this server: clearing one is acknowledged.</summary>
    private void HandleClearRedNode(GameSession session, CSPkg request)
    {
        if (request.Body.ClearRedNodeReq is not null)
            session.Reply(request, SettingNetMgr.CmdClearRedNodeReq + 1, reply => reply.Body.ClearRedNodeRes!.Result.Ret = 0);
    }

    private void HandleGift(GameSession session, CSPkg request, ulong role, CSGetChannelGiftReq req)
    {
        string roleKey = role.ToString(System.Globalization.CultureInfo.InvariantCulture);
        bool tried = role != 0 && !SecretTries.TryTake((_roleGiftTries, roleKey), (_addressGiftTries, session.RemoteAddress));
        MailContent.GiftCode? gift = role == 0 || tried ? null : _mail.Content?.FindCode(req.Seq ?? string.Empty);
        // Only wrong codes use up tries.
        if (gift is not null)
        {
            _roleGiftTries.GiveBack(roleKey);
            _addressGiftTries.GiveBack(session.RemoteAddress);
        }
        IReadOnlyList<MailAttach> awards = gift is null ? [] : MailContent.Awards(gift.Award);
        var changed = new List<uint>();
        int ret = tried ? SettingRules.RetGiftCodeTries
            : gift is null ? SettingRules.RetUnknownGiftCode
            : MailStore.Of(Database.Db).RedeemGiftCode(role, gift.Code, awards, LoginService.Now(), changed) ? 0 : SettingRules.RetGiftCodeUsed;
        session.Reply(request, SettingNetMgr.CmdGetChannelGiftReq + 1, reply =>
        {
            reply.Body.GetChannelGiftRes!.Result.Ret = ret;
            if (ret == 0)
                MailService.FillAwards(reply.Body.GetChannelGiftRes.BootyAwardList, awards);
        });
        if (ret == 0)
            _mail.PushChanges(session, role, changed);
    }

    private void PushBase(GameSession session)
    {
        if (LoginService.BaseDataPush(session) is { } pkg)
            session.Send(pkg);
    }
}
