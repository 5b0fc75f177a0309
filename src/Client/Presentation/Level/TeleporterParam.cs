namespace Client.Presentation.Level;

/// <summary>A teleporter the controlled player charges: where its bar stands and how far the charge has come.</summary>
public sealed class TeleporterParam
{
    public uint ItemID;

    /// <summary>The teleporter's centre in the world.</summary>
    public Vector3 Pos;

    /// <summary>Battle seconds when the player's charge began.</summary>
    public float BeginTime;

    /// <summary>The teleporter's cast time in seconds.</summary>
    public float MaxTime;
}
