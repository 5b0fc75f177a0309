/*
 * Shows a confirm request in a window whose buttons come from the template. BindMemberProperty
 * walks the button grid and wires each child's click to its index, which then picks the entry in
 * the request's parallel arrays. Init must follow before a press does anything, as it stores the
 * request and fills title, content, toggle and buttons from it. A press goes through ClickButton,
 * which closes unless told not to, runs the action and may hand the tag to ButtonConfirmUIMgr; the
 * close button and dark layer go through CloseWithoutButton.
 */
using Client.Framework.Events.Confirm;
using Client.UI.Widgets;
using RequestPivot = Client.Framework.Events.Confirm.TextPivotType;
using TextPivotType = Client.Framework.Events.Confirm.TextPivotType;
using Engine.Rendering;

namespace Client.UI.Common.Confirm;

/// <summary>
/// The general confirm dialog: a title, rich-text content, one to three buttons and an optional toggle by which
/// the player asks not to be asked again. Touching the dark layer or the close button closes it without any button's
/// action (the request's close action, when it has one, runs instead).
/// </summary>
public sealed partial class ButtonTipTitleConfirmUI : UIWindow
{
    public const int ContentFontSize = 23;

    [UIBind("bkg/titleBkg")] private Label m_textTitle = null!;
    [UIBind("bkg/titleBkg")] private Button m_btnClose = null!;
    private RichTextItem? m_richTextContent;
    [UIBind("bkg/Image")] private GameObject m_goSkipNode = null!;
    [UIBind(Node = "bkg/Image/m_goSkipNode/Text_SkipTip")] private GameObject? m_goSkipTip;
    private Label? m_textSkipTip;
    [UIBind(Node = "bkg/Image/m_goSkipNode/Text_SkipTip/SelectSkip")] private Toggle? m_toggleSkip;
    [UIBind(Node = "bkg/Image/m_richTextContent")] private Transform? m_tfRichTextContent;
    [UIBind(Node = "bkg/BtnGrid")] private Transform? m_tfBtnGrid;
    private readonly List<ConfirmButton> m_listBtn = new();
    private ButtonTipTitleConfirmUIParam? m_param;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        // Templates cannot name the rich-text component: its node gets one here.
        if (m_tfRichTextContent is { } content)
            m_richTextContent = content.GameObject.GetComponent<RichTextItem>() ?? content.GameObject.AddComponent<RichTextItem>();
        m_textSkipTip = m_goSkipTip?.GetComponent<Label>();
        if (m_tfBtnGrid is not { } grid)
            return;
        // Listeners are added here and not in Init, so filling the dialog again does not make one
        // press run its action twice.
        for (int i = 0; i < grid.ChildCount; i++)
        {
            var button = new ConfirmButton(grid.GetChild(i));
            // The lambdas would share the loop variable, so without this copy each press would
            // report the final ChildCount.
            int index = i;
            button.Button?.OnClick.AddListener(() => ClickButton(index));
            m_listBtn.Add(button);
        }
    }

    private void OnClickCloseBtn() => CloseWithoutButton();

    protected override void OnClickModalClose() => CloseWithoutButton();

    // No button's action and no skip tag; only the request's own close action, after the dialog is gone, as a
    // button's action runs.
    private void CloseWithoutButton()
    {
        Action? action = m_param?.m_closeAction;
        Close();
        action?.Invoke();
    }

    public void Init(ButtonTipTitleConfirmUIParam param)
    {
        m_param = param;
        // Empty captions are filled in the request object itself, so the caller's array changes.
        // All three get a default whatever the button count: cancel, confirm, cancel.
        DefaultCaption(param, 0, TextDefine.ID_LABEL_COMM_CANCEL);
        DefaultCaption(param, 1, TextDefine.ID_LABEL_COMM_CONFIRM);
        DefaultCaption(param, 2, TextDefine.ID_LABEL_COMM_CANCEL);

        SetText(m_textTitle, string.IsNullOrEmpty(param.m_title) ? TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMM_TIP) : param.m_title);
        SetContent(param);

        bool showOnce = !string.IsNullOrEmpty(param.m_showOnceTag);
        m_goSkipTip?.SetActive(showOnce);
        SetText(m_textSkipTip, string.IsNullOrEmpty(param.m_showOnceText)
            ? TextConfigMgr.Instance.GetText(TextDefine.ID_COLOR_COMM_CONFIRM_SHOW_ONCE)
            : param.m_showOnceText);
        // Set without notifying, and even when the tip is hidden; ClickButton checks the tag
        // again, so a default of on without a tag records nothing.
        m_toggleSkip?.SetIsOnWithoutNotify(param.m_defaultIsOn);

        // Stops at the template's buttons or at MaxBtnNum, whichever is lower, so a template with
        // fewer children is accepted. With m_btnNum 2, buttons 0 and 1 show and button 2 is
        // hidden, though it is filled too.
        for (int i = 0; i < m_listBtn.Count && i < ButtonTipTitleConfirmUIParam.MaxBtnNum; i++)
        {
            // Button 0 is always shown, the others by the button count.
            m_listBtn[i].GameObject.SetActive(i == 0 || param.m_btnNum > i);
            SetButton(m_listBtn[i], param, i);
        }
    }

    private static void DefaultCaption(ButtonTipTitleConfirmUIParam param, int index, TextDefine text)
    {
        if (string.IsNullOrEmpty(param.m_arrBtnName[index]))
            param.m_arrBtnName[index] = TextConfigMgr.Instance.GetText(text);
    }

    private void SetContent(ButtonTipTitleConfirmUIParam param)
    {
        if (m_richTextContent is not { } rich)
            return;
        // Null hides the content node; an empty text keeps it active.
        rich.GameObject.SetActive(param.m_content is not null);
        if (param.m_content is null)
            return;
        // The request's pivot is the framework's copy of the widget's: the same names and values.
        var pivot = param.m_pivotType == RequestPivot.None
            ? TextPivotType.Center
            : (TextPivotType)(int)param.m_pivotType;
        // A line width or icon size below 1 means the request leaves it to the component, whose
        // own value is then used. Colour, line spacing and effects come from the component in
        // either case.
        var rtParam = new RTIParam(param.m_content, pivot, ContentFontSize, rich.m_iconSize)
        {
            OneLineWidth = param.m_oneLineWidth < 1 ? rich.m_oneLineWidth : param.m_oneLineWidth,
            IconSize = param.m_iconSize < 1 ? rich.m_iconSize : param.m_iconSize,
            TextColor = rich.m_fontColor,
            TextSpaceY = rich.m_textSpaceY,
            m_shadowEffect = rich.m_shadowEffect,
            m_outlineEffect = rich.m_outlineEffect,
        };
        rich.UpdateLabel(rtParam, false);
    }

    private static void SetButton(ConfirmButton button, ButtonTipTitleConfirmUIParam param, int i)
    {
        string? caption = param.m_arrBtnName[i];
        button.Caption?.GameObject.SetActive(caption is not null);
        SetText(button.Caption, caption ?? string.Empty);
        // The request gives the colour without '#', which is put in front for the parser. A null
        // or unreadable colour leaves the outline as it is.
        if (param.m_arrBtnOutLineColor[i] is { } outline && button.CaptionOutline is not null
            && RichText.TryParseColor("#" + outline, out Color color))
        {
            button.CaptionOutline.EffectColor = color;
        }
        button.Tip?.GameObject.SetActive(param.m_arrBtnTip[i] is not null);
        SetText(button.Tip, param.m_arrBtnTip[i] ?? string.Empty);
        // Without an icon the button keeps the sprite it already has.
        if (!string.IsNullOrEmpty(param.m_arrBtnIcon[i]))
            UISpriteHelper.Instance.SetSprite(button.Image, param.m_arrBtnIcon[i]);
        SetOptionalImage(button.CostIcon, param.m_arrBtnCostIcon[i]);
        SetOptionalImage(button.ExtraImage, param.m_arrExtraImg[i]);
        bool extraText = !string.IsNullOrEmpty(param.m_arrExtraText[i]);
        button.ExtraText?.GameObject.SetActive(extraText);
        if (extraText)
            SetText(button.ExtraText, param.m_arrExtraText[i]!);
        // Grey is only a look, applied for false as well so that a refill clears it; ClickButton
        // does not consult m_isGray.
        UISpriteHelper.SetGray(button.Image, param.m_isGray[i]);
        UISpriteHelper.SetGray(button.ExtraImage, param.m_isGray[i]);
    }

    private static void SetOptionalImage(Image? image, string? sprite)
    {
        if (image is null)
            return;
        bool show = !string.IsNullOrEmpty(sprite);
        image.GameObject.SetActive(show);
        if (show)
            UISpriteHelper.Instance.SetSprite(image, sprite);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }

    /// <summary>Button 0 cancels: pressing it never records the show-once tag.</summary>
    public void ClickButton(int index)
    {
        // Before Init there is no request, so a press is ignored, as is one from a child beyond
        // MaxBtnNum.
        if (m_param is not { } param || index < 0 || index >= ButtonTipTitleConfirmUIParam.MaxBtnNum)
            return;
        // Read before closing: closing destroys the toggle.
        bool skip = index != 0 && !string.IsNullOrEmpty(param.m_showOnceTag) && m_toggleSkip is { IsOn: true };
        if (!param.m_clickNoClose[index])
            Close();
        // The action runs before the tag is recorded, so a request with the same tag checked
        // inside it is not yet suppressed, and an action that throws leaves the tag unrecorded.
        param.m_arrBtnAction[index]?.Invoke();
        if (skip)
            ButtonConfirmUIMgr.Instance.AddSkip(param.m_showOnceTag);
    }
}
