using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Base.Tests")]
[assembly: InternalsVisibleTo("Benchmarks")]
