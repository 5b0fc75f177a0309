using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Client.Tests")]
[assembly: InternalsVisibleTo("Benchmarks")]
[assembly: InternalsVisibleTo("Desktop.Tests")]
