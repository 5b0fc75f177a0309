namespace DevServer.Login;

/// <summary>A world of the directory as stored: the state is the directory's text of "|"-joined tokens.</summary>
public sealed record WorldRow(int WorldId, string Name, string State, string EnterNotice, uint UinOpenTime, int PingShen, string StopReason);
