using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Battle.Tests")]
[assembly: InternalsVisibleTo("Benchmarks")]
[assembly: InternalsVisibleTo("Benchmarks.Tests")]
[assembly: InternalsVisibleTo("BattleRunner.Tests")]
[assembly: InternalsVisibleTo("DevServer.Tests")]
