/*
 * Checks that a GM panel request reaches the ShowGmPanel callback once; GameEvent.Init and
 * RegUIMessage must run first, so that a listener is in place.
 */
using Client.Framework.Events;
using Client.Tests.Support;
using Client.UI.Controllers;

namespace Client.Tests.UI.Controllers;

public sealed class InputUIControllerTests : StaticsTest
{
    [Fact]
    public void The_gm_panel_request_opens_the_panel()
    {
        GameEvent.Init();
        int opened = 0;
        InputUIController.ShowGmPanel = () => opened++;
        new InputUIController().RegUIMessage();

        GameEvent.Get<ICommUI>()!.ShowGmPannel();

        Assert.Equal(1, opened);
    }
}
