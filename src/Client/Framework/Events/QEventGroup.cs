namespace Client.Framework.Events;

/// <summary>Chooses the registration list of an event interface; both groups share the one dispatcher.</summary>
public enum QEventGroup
{
    GroupUI = 0,
    GroupLogic = 1,
}
