namespace ContentBuilder;

internal static class Program
{
    private static int Main(string[] args)
    {
        string source = "content";
        string output = Path.Combine("build", "content");
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--source" when i + 1 < args.Length: source = args[++i]; break;
                case "--out" when i + 1 < args.Length: output = args[++i]; break;
                default:
                    Console.Error.WriteLine($"usage: ContentBuilder [--source DIR] [--out DIR] (unknown argument '{args[i]}')");
                    return 2;
            }
        }
        return ContentBuild.Run(source, output, Console.Out, Console.Error);
    }
}
