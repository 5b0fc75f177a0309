namespace DevServer;

/// <summary>Settings of the loopback relay server.</summary>
public sealed class RelayServerOptions
{
    /// <summary>UDP port on 127.0.0.1; 0 takes any free one.</summary>
    public int Port { get; set; }

    /// <summary>Battle frames per second the rooms broadcast.</summary>
    public int FrameRate { get; set; } = 60;

    /// <summary>Rooms tell their clients to run slowly and broadcast at half the rate.</summary>
    public bool SlowMode { get; set; }

    /// <summary>Players a room waits for before it starts running.</summary>
    public int PlayersPerRoom { get; set; } = 1;

    /// <summary>Broadcasts of up to ten frames each sent to one player per tick while it is behind.</summary>
    public int CatchUpBroadcastsPerTick { get; set; } = 5;

    /// <summary>Rooms the server holds at most; the game server's hand-over of one more is not opened.</summary>
    public int MaxRooms { get; set; } = 512;

    /// <summary>Ticks after its latest datagram during which a player's address holds the player: a login of the
    /// role from another address is refused until then. Ten seconds of frames.</summary>
    public int AddressLiveTicks { get; set; } = 10 * 60;

    /// <summary>Rooms one address may play in at a time.</summary>
    public int MaxRoomsPerAddress { get; set; } = 4;

    /// <summary>Refused logins answered per address within <see cref="AddressLiveTicks"/>; further ones get no
    /// answer.</summary>
    public int MaxRefusedLoginsPerAddress { get; set; } = 4;

    /// <summary>Frames a room keeps for players that ask for them again, two minutes' worth by default.</summary>
    public int MaxHistoryFrames { get; set; } = 2 * 60 * 60;

    /// <summary>Ticks without a datagram after which a player has left its room: a minute of frames. An empty
    /// room ends.</summary>
    public int PlayerTimeoutTicks { get; set; } = 60 * 60;

    /// <summary>Ticks a room that does not run waits, from its first ready player, for the others to log in and
    /// ready: then it runs with those ready. A minute of frames, as long as a player who went quiet is waited for.</summary>
    public int MaxWaitForPlayersTicks { get; set; } = 60 * 60;

    /// <summary>Ticks a room stays after its battle ended, answering its players that it did: two seconds of
    /// frames.</summary>
    public int FinishedRoomTicks { get; set; } = 2 * 60;

    /// <summary>Seconds between two ticks of the running program: one frame time, two in slow mode.</summary>
    public double TickSeconds => (SlowMode ? 2.0 : 1.0) / FrameRate;
}

/// <summary>What the relay server does wrong with its frame broadcasts, to exercise the client over a real socket.</summary>
public enum RelayFaultMode
{
    None,

    /// <summary>Every second broadcast is not sent.</summary>
    Drop,

    /// <summary>Every broadcast is held back for <see cref="RelayServerModule.DelayTicks"/> ticks.</summary>
    Delay,

    /// <summary>Every broadcast is sent twice.</summary>
    Duplicate,

    /// <summary>Broadcasts go out in swapped pairs.</summary>
    Reorder,

    /// <summary>Nothing at all is sent until the fault is cleared; requests are still read.</summary>
    Silent,
}
