using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Battle.Tests")]
[assembly: InternalsVisibleTo("Benchmarks")]
[assembly: InternalsVisibleTo("BattleRunner.Tests")]
