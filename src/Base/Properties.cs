using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Base.Tests")]
[assembly: InternalsVisibleTo("Client.Tests")]
[assembly: InternalsVisibleTo("Benchmarks")]
// The client resets the base layer's statics in one place for every test project.
[assembly: InternalsVisibleTo("Client")]
