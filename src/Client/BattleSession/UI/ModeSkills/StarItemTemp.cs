namespace Client.BattleSession.UI.ModeSkills;

/// <summary>One star of a skill card: the image of its own node.</summary>
public sealed partial class StarItemTemp : UIWindowWidget
{
    [UIBind(Node = "")] private Image? m_imgStar;

    public string? Sprite { get; private set; }

    public void SetSprite(string sprite)
    {
        Sprite = sprite;
        UISpriteHelper.Instance.SetSprite(m_imgStar, sprite);
    }
}
