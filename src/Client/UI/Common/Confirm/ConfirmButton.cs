/*
 * Looks up one button's parts once, at construction, and holds them for ButtonTipTitleConfirmUI to
 * fill. The paths must match the template's node names, and a part that is not found stays null.
 */
namespace Client.UI.Common.Confirm;

/// <summary>The parts of one button of the general confirm dialog, found under the button's node.</summary>
internal sealed class ConfirmButton
{
    public ConfirmButton(Transform root)
    {
        GameObject = root.GameObject;
        Button = root.GameObject.GetComponent<Button>();
        Image = root.GameObject.GetComponent<Image>();
        Caption = Find<Label>(root, "ContainerDesc/Text_ValName");
        CaptionOutline = Find<Outline>(root, "ContainerDesc/Text_ValName");
        Tip = Find<Label>(root, "ContainerCost/Text_ValTip");
        CostIcon = Find<Image>(root, "ContainerCost/Image_ValCostIcon");
        ExtraImage = Find<Image>(root, "ContainerDesc/Img_Extra");
        ExtraText = Find<Label>(root, "Text_Extra");
    }

    public GameObject GameObject { get; }
    public Button? Button { get; }
    public Image? Image { get; }
    public Label? Caption { get; }
    public Outline? CaptionOutline { get; }
    public Label? Tip { get; }
    public Image? CostIcon { get; }
    public Image? ExtraImage { get; }
    public Label? ExtraText { get; }

    /// <summary>
    /// A missing node and a node without the component both give null, so code that uses a part
    /// must allow for either.
    /// </summary>
    private static T? Find<T>(Transform root, string path) where T : Component => root.Find(path)?.GameObject.GetComponent<T>();
}
