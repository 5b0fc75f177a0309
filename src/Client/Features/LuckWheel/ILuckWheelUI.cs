using Client.Features.LuckWheel;

namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface ILuckWheelUI
{
    /// <summary>Open the lucky-wheel window (main-page wheel button).</summary>
    void ShowLuckWheelUI();

    /// <summary>The wheel's parameters, cell list, data, charge-wheel configuration or diamond purchase changed; the
    /// main-page wheel button refreshes its red dot, the wheel panels refresh and the window its cost.</summary>
    void ReFreshTableCellData();

    /// <summary>The wheel's box list or box award data changed; the main-page wheel button, the panels' boxes and the
    /// window's red dot refresh.</summary>
    void ReFreshBoxData();

    /// <summary>The wheel panel started or stopped turning, or was hidden (it passes its turning flag); the window
    /// stores the flag.</summary>
    void WheelIsTurning(bool Isturn);

    /// <summary>The panel showed the award (always true); the window shows its close button again.</summary>
    void SetWheelCloseBtnOn(bool isActive);

    /// <summary>A turn succeeded; the page of its wheel turns the pointer to the hit cell and shows the awards.</summary>
    void TurntableTurnSucc(CSTurntableTurnRes res);
}
