using Client.UI.Framework;

namespace Client.UI.Controllers;

/// <summary>Opens its feature's windows on interface events; subscribes to nothing until the feature lands.</summary>
public sealed class PlayerRankUIController : IUiController
{
    public void RegUIMessage()
    {
    }
}
