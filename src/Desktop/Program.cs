namespace Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine("Jianghu client");
        return 0;
    }
}
