using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Base.Tests")]
[assembly: InternalsVisibleTo("Client.Tests")]
[assembly: InternalsVisibleTo("Benchmarks")]
