/*
 * Steps of TipUI's cycle: take a text, hold it, blank the strip.
 */
namespace Client.UI.Common.Tips;

public enum TipUIStatus
{
    Init = 0,
    Show = 1,
    Cool = 2,
}
