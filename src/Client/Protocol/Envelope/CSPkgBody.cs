namespace Client.Protocol.Envelope;

/// <summary>
/// The body union: one member per declared command, selected by the head's command id. Members are created on
/// demand and never freed, so a cached packet that carried several commands keeps them all. The members and the
/// create/pack/unpack switches are generated from the records' command declarations; an id with no declared record
/// is encoded and decoded as nothing.
/// </summary>
public sealed partial class CSPkgBody;
