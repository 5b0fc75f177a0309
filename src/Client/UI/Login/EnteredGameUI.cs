using Client.Session;
using Client.UI.Framework;
using Engine.UI.Text;

namespace Client.UI.Login;

/// <summary>
/// Stands in for the home screen until it is built: says that the player entered, with the role's name.
/// </summary>
public sealed partial class EnteredGameUI : UIWindow
{
    public const string EnteredText = "Entered the game";

    [UIBind("")] private Label m_textEntered = null!;

    public string Text => m_textEntered.Text;

    protected override void OnCreate()
    {
        string? name = DataCenterSys.Instance.CurPlayerData?.roleName;
        m_textEntered.Text = string.IsNullOrEmpty(name) ? EnteredText : EnteredText + ": " + name;
    }
}
