using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("DevServer.Tests")]
