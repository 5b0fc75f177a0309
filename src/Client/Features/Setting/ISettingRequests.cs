using Client.Framework.Localisation;

namespace Client.Features.Setting;

/// <summary>The profile and settings requests; replies report through tips, events and the role data.</summary>
public interface ISettingRequests
{
    void SetPersonalSignReq(string sign);

    void RoleModifyBodyTypeReq(uint bodyType);

    void ChangeLanguage(ResLanguageType type);

    void ClearRedNodeReq(RedNodeType nodeType, int param);

    void ExchangeGiftReq(string code);

    /// <summary>The feedback text over HTTP; nothing without a feedback address.</summary>
    void SendReflectionReq(string content);

    /// <summary>The rename request, answered to the rename window's own handler.</summary>
    void RoleRenameReq(string roleName, CSMsgDelegate onReply);
}

/// <summary>The server's red-dot flags.</summary>
public enum RedNodeType
{
    RedNodeTypeNewEquip = 1,
    RedNodeTypeClickEquipBtn = 2,
    RedNodeTypeClickTCGift = 3,
    RedNodeTypeClickFreeRename = 4,
}
