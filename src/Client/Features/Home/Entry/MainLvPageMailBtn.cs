using System.Numerics;
using Client.Framework.Events;
using Client.Framework.Unlock;
using Engine.UI.Layout;

namespace Client.Features.Home.Entry;

/// <summary>
/// The mail (function 309), hidden in the review build. The mail list is not in this build, so the dot stays off
/// and the mail window is not there to open: the tap opens nothing.
/// </summary>
public sealed class MainLvPageMailBtn : MainLevelPageBtnBase
{
    public static readonly Vector2 NamePosition = new(-0.5f, -38.4f);

    protected override void RegisterEvent() => AddUIEvent(IMailUI_Event.UpdateMail, RefreshRedPoint);

    protected override void OnCreate() => Init(FuncType.FUNC_TYPE_MAIL);

    public override void CheckFuncOpen()
    {
        // The caption sits lower on this button, shown or not.
        if (m_textName?.GameObject.GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = NamePosition;
        SetShown(IsOpen(FType) && !IsShieldCharge);
    }

    public override void RefreshRedPoint() => SetRedPoint(NotBuilt);
}
