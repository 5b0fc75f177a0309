namespace Generators.Packets
{
    /// <summary>One command declaration found on a record; a value record so the incremental pipeline can cache it.</summary>
    internal sealed record CommandInfo(int Id, string Member, string TypeName, string ShortName, LocationInfo? Location);
}
