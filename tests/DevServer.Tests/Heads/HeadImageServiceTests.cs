/*
 * Exercises the image service through a real HTTP server on a temporary folder holding one proper
 * photo among decoys. The constructor writes the files, attaches the service to the module and
 * then starts it, so each test begins with a server already answering. Ordinary requests go
 * through HttpClient, while the refused paths go through a raw socket so that their dots and
 * escapes arrive untouched.
 */
using System.Net.Sockets;
using System.Text;
using DevServer.Heads;
using TestSupport;

namespace DevServer.Tests.Heads;

/// <summary>The head photo service over real HTTP on loopback: known names at their mapped address, nothing else.</summary>
public sealed class HeadImageServiceTests : IDisposable
{
    private static readonly byte[] Photo = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 7, 7, 7];
    private readonly string _root = TempFolder.Create("jh-heads-");
    private readonly HttpServiceModule _http = new();

    public HeadImageServiceTests()
    {
        string folder = Path.Combine(_root, "heads");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "abc123ff.png"), Photo);
        File.WriteAllText(Path.Combine(folder, "abc123ee.txt"), "not a photo");
        File.WriteAllText(Path.Combine(folder, "ABC123FF.png"), "upper case");
        File.WriteAllText(Path.Combine(_root, "abc123dd.png"), "outside the folder");
        // A directory with a well-formed photo name: matching the name alone must not make it a
        // known photo.
        Directory.CreateDirectory(Path.Combine(folder, "abc123cc.png"));
        // By hand: the head folder is the test's own, holding the hostile names the service must refuse.
        _ = new HeadImageService(_http, folder);
        _http.Start();
    }

    public void Dispose()
    {
        // The server stops before its folder is deleted, and the finally removes the folder even
        // if stopping throws.
        try
        {
            _http.Dispose();
        }
        finally
        {
            TempFolder.DeleteQuietly(_root);
        }
    }

    [Fact]
    public async Task A_photo_of_the_folder_is_served_at_its_two_folders_of_hexadecimal_divided_by_four()
    {
        // 0xabc = 2748 -> 687, 0x123 = 291 -> 72.
        Assert.Equal("/image/687/72/abc123ff.png", HeadImageService.PathOf("abc123ff.png"));
        using var client = new HttpClient();
        using HttpResponseMessage res = await client.GetAsync(_http.BaseUrl + "image/687/72/abc123ff.png");
        Assert.Equal(200, (int)res.StatusCode);
        Assert.Equal("image/png", res.Content.Headers.ContentType!.MediaType);
        Assert.Equal(Photo, await res.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// Apart from the first and last cases, the paths use 687/72, the right folders for names
    /// beginning abc123, so the refusal has to come from the name or the path's shape and not from
    /// wrong folder numbers.
    /// </summary>
    [Theory]
    [InlineData("/image/0/0/abc123ff.png")]
    [InlineData("/image/687/72/abc123ee.txt")]
    [InlineData("/image/687/72/ABC123FF.png")]
    [InlineData("/image/687/72/abc123cc.png")]
    [InlineData("/image/687/72/../abc123dd.png")]
    [InlineData("/image/687/72/..%2fabc123dd.png")]
    [InlineData("/image/687/72/%2e%2e/%2e%2e/abc123dd.png")]
    [InlineData("/image/687/72/abc123ff.png/")]
    [InlineData("/image/")]
    public void Any_other_path_is_not_found_and_never_reaches_a_file_outside_the_known_names(string path) =>
        Assert.Equal("404", StatusOf(path));

    [Fact]
    public void Only_the_photo_names_of_the_folder_are_known()
    {
        // This second service sits on a module that is never started, since the names can be read
        // without any HTTP.
        var service = new HeadImageService(new HttpServiceModule(), Path.Combine(_root, "heads"));
        Assert.Equal(["abc123ff.png"], service.Names);
    }

    // A raw request line: the path reaches the server exactly as written, without a client's normalising.
    private string StatusOf(string path)
    {
        using var tcp = new TcpClient("127.0.0.1", _http.Port);
        using NetworkStream stream = tcp.GetStream();
        stream.Write(Encoding.ASCII.GetBytes("GET " + path + " HTTP/1.1\r\nHost: 127.0.0.1\r\nConnection: close\r\n\r\n"));
        using var reader = new StreamReader(stream, Encoding.ASCII);
        string status = reader.ReadLine() ?? string.Empty;
        // A status line such as "HTTP/1.1 404 Not Found" splits at its spaces, and the second
        // piece is the code.
        return status.Split(' ')[1];
    }
}
