namespace Client.Startup.Core;

/// <summary>
/// Marks the singleton bases whose instance is found through the running client's service registry: a test hands
/// in a replacement with <c>Services.Override&lt;TheSingleton&gt;(fake)</c>, as it does an interface service.
/// </summary>
public interface IRegistrySingleton
{
}
