namespace DevServer.Shop;

/// <summary>A feature that tells the role's sessions what a paid order changed for it (the charge activities).</summary>
public interface IPaidOrderPushes
{
    /// <summary>The pushes for the role once one of its orders is paid.</summary>
    IEnumerable<CSPkg> PaidPushes(ulong roleId);
}
