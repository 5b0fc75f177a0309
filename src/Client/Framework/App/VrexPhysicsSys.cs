namespace Client.Framework.App;

/// <summary>Holds its place in the system order; physics has no client-logic work of its own.</summary>
public sealed class VrexPhysicsSys : BaseLogicSys<VrexPhysicsSys>
{
}
