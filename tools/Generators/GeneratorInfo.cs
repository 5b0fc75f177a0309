namespace Generators
{
    /// <summary>Shared constants of the repo's source generators.</summary>
    internal static class GeneratorInfo
    {
        public const string Category = "Generators";
    }
}
