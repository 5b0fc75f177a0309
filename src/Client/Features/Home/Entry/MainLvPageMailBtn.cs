using Client.Features.Mail;

namespace Client.Features.Home.Entry;

/// <summary>The mail (function 309), hidden in the review build: its dot shows unread mail, a tap opens the mailbox.</summary>
public sealed class MainLvPageMailBtn : MainLevelPageBtnBase
{
    public static readonly Vector2 NamePosition = new(-0.5f, -38.4f);

    protected override void RegisterEvent() => AddUIEvent(IMailUI_Event.UpdateMail, RefreshRedPoint);

    protected override void OnCreate() => Init(FuncType.FUNC_TYPE_MAIL);

    public override void CheckFuncOpen()
    {
        // The caption sits lower on this button, shown or not: the position is from the button's centre, and the
        // caption (anchored to the bottom edge) stays whole inside the button, where the strip's view cuts it.
        if (m_textName?.GameObject.GetComponent<RectTransform>() is { } rect && m_go?.GetComponent<RectTransform>() is { } button)
            rect.AnchoredPosition = new Vector2(NamePosition.X, Math.Max(NamePosition.Y + button.Rect.Height / 2, rect.Rect.Height / 2));
        SetShown(IsOpen(FType) && !IsShieldCharge);
    }

    public override void RefreshRedPoint() =>
        SetRedPoint(TryResolve<IMailRequests>() is { } mail && mail.GetUnReadMailCnt() > 0);

    public override void Onclick(MainLevelPageBtnBase self) => UIMgr?.ShowWindowAsync<MailUI>(null);
}
