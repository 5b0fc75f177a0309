/*
 * Declares a UI-group event interface without events, so it carries no signal.
 */
namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IShareUI
{
}
