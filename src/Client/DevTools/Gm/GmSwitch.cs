namespace Client.DevTools.Gm;

/// <summary>
/// Whether the GM tools are open in this run. Off unless the desktop development program is started with its GM
/// flag: the panel does not open and no GM line leaves the client while it is off.
/// </summary>
public sealed class GmSwitch
{
    public bool IsOn { get; set; }
}
