namespace Client.Protocol.Transport;

/// <summary>Marks a service interface as not exported to a script binding. Nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Interface | AttributeTargets.Class)]
public sealed class QenLuaNotExportAttribute : Attribute;
