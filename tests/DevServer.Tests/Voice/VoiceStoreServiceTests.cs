/*
 * Drives a voice store through a real HTTP listener and checks the reply codes, the served bytes,
 * the stored ids and the files on disk. Voice builds a WAV body, Upload posts it and returns the
 * parsed JSON reply, and Get and Bytes read an address back. A refused upload still answers HTTP
 * 200 and carries its reason in "ret", whereas an unknown id or a wrong method shows in the HTTP
 * status itself. xUnit creates the class anew for each case, so the rig and its data folder belong
 * to one case, while the HttpClient is shared.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;
using DevServer.Tests.Login;
using DevServer.Voice;
using Engine.Audio;
using TestSupport;

namespace DevServer.Tests.Voice;

/// <summary>
/// The development voice store over real HTTP: a recording of the capture format is kept under an id of the store's
/// choosing and served back at its address, also after a restart; what is not such a recording, or too long, is
/// refused and nothing is kept; an id that is not digits alone never names a file.
/// </summary>
public sealed class VoiceStoreServiceTests : IDisposable
{
    private static readonly HttpClient Http = new() { Timeout = HangLimit.Wait };
    private readonly LoginServerRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Worked out on each read, so it follows the base URL the module has at that moment, also
    /// after a restart.
    /// </summary>
    private string Store => VoiceStoreService.StoreUrl(_rig.HttpModule.BaseUrl);

    private static byte[] Voice(float seconds, int channels = 1, int rate = AudioCapture.SampleRate)
    {
        // The frame count is truncated before it is multiplied by the channels, so stereo data
        // holds whole pairs: 1 s at 44100 Hz gives 44100 samples in mono and 88200 in stereo. Zero
        // seconds gives an empty array, hence a WAV without sample data.
        var samples = new short[(int)(seconds * rate) * channels];
        // The ramp makes neighbouring samples differ, so the byte comparison notices lost or
        // shifted data. The cast wraps past 32767: i = 886 gives 32782, stored as -32754.
        for (int i = 0; i < samples.Length; i++)
            samples[i] = (short)(i * 37);
        return WavFormat.Write(samples, channels, rate);
    }

    private JsonElement Upload(byte[] body)
    {
        using var content = new ByteArrayContent(body);
        content.Headers.ContentType = new MediaTypeHeaderValue("audio/wav");
        using HttpResponseMessage res = Http.PostAsync(Store + "upload", content).GetAwaiter().GetResult();
        // Holds for refused bodies too; callers tell success from refusal by "ret".
        Assert.Equal(HttpStatusCode.OK, res.StatusCode);
        using JsonDocument doc = JsonDocument.Parse(res.Content.ReadAsStringAsync().GetAwaiter().GetResult());
        // The clone outlives the JsonDocument, which is disposed on return; the bare RootElement
        // would fail when the caller reads it.
        return doc.RootElement.Clone();
    }

    private static HttpResponseMessage Get(string url) => Http.GetAsync(url).GetAwaiter().GetResult();

    private static byte[] Bytes(string url) => Http.GetByteArrayAsync(url).GetAwaiter().GetResult();

    [Fact]
    public void A_recording_is_kept_under_a_decimal_id_and_served_at_its_address_also_after_a_restart()
    {
        byte[] wav = Voice(2.5f);
        JsonElement reply = Upload(wav);
        Assert.Equal(0, reply.GetProperty("ret").GetInt32());
        string id = reply.GetProperty("id").GetString()!;
        Assert.Matches("^[0-9]{1,20}$", id);
        Assert.True(ulong.Parse(id, System.Globalization.CultureInfo.InvariantCulture) > 0);
        Assert.Equal(Store + id, reply.GetProperty("url").GetString());
        Assert.Equal(wav, Bytes(Store + id));

        // A second recording gets an id of its own.
        Assert.NotEqual(id, Upload(wav).GetProperty("id").GetString());

        _rig.Restart();
        Assert.Equal(wav, Bytes(VoiceStoreService.StoreUrl(_rig.HttpModule.BaseUrl) + id));
        Assert.Contains(id, _rig.Login.Get<DevServer.Voice.VoiceStoreService>().Ids);
    }

    public static TheoryData<string, byte[], int> Refused()
    {
        byte[] eightBit = Voice(1f);
        // Offset 34 of a plain WAV header is the bits-per-sample field. The rest of the recording
        // stays as in the accepted form, so the sample width alone is what gets it refused.
        BinaryPrimitives.WriteUInt16LittleEndian(eightBit.AsSpan(34), 8);
        return new()
        {
            { "empty", [], VoiceStoreService.RetNoFile },
            { "not a WAV file", "RIFF....WAVEjunk"u8.ToArray(), VoiceStoreService.RetNotVoice },
            { "stereo", Voice(1f, channels: 2), VoiceStoreService.RetNotVoice },
            { "44.1 kHz", Voice(1f, rate: 44100), VoiceStoreService.RetNotVoice },
            { "8-bit", eightBit, VoiceStoreService.RetNotVoice },
            { "no samples", Voice(0f), VoiceStoreService.RetNotVoice },
            { "over the length limit", Voice(VoiceStoreService.MaxSeconds + 0.5f), VoiceStoreService.RetTooLarge },
        };
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void What_is_not_a_recording_of_the_capture_format_is_refused_and_nothing_is_kept(string what, byte[] body, int ret)
    {
        // Assert.True is used for its message: a failure then names the case.
        Assert.True(Upload(body).GetProperty("ret").GetInt32() == ret, what);
        Assert.Empty(_rig.Login.Get<DevServer.Voice.VoiceStoreService>().Ids);
        // GetFiles throws when the folder is missing, so this also requires that the store has
        // created it.
        Assert.Empty(Directory.GetFiles(Path.Combine(_rig.DataDir, DevServer.Voice.VoiceFeature.VoiceFolderName)));
    }

    [Fact]
    public void The_longest_recording_is_kept()
    {
        // The upper bound is inclusive: exactly MaxSeconds passes here, while half a second more
        // is refused above.
        Assert.Equal(0, Upload(Voice(VoiceStoreService.MaxSeconds)).GetProperty("ret").GetInt32());
    }

    /// <summary>
    /// The escaped %2F keeps "../" from being collapsed by the client before it is sent. The 21
    /// digits are one more than the longest ulong has, and "99" is well formed but was never
    /// stored. "abc" matches a file the test writes, so its 404 comes from the form of the id and
    /// not from a missing file.
    /// </summary>
    [Theory]
    [InlineData("..%2Fdevserver.db")]
    [InlineData("..%2F..%2Fetc%2Fpasswd")]
    [InlineData("abc")]
    [InlineData("12.wav")]
    [InlineData("123456789012345678901")]
    [InlineData("")]
    [InlineData("99")]
    public void An_id_that_is_not_digits_alone_or_not_stored_is_not_found(string id)
    {
        // A file of the store's folder and the database beside it would be reachable by "../" if the id named a path.
        File.WriteAllBytes(Path.Combine(_rig.DataDir, DevServer.Voice.VoiceFeature.VoiceFolderName, "abc.wav"), Voice(1f));
        using HttpResponseMessage res = Get(Store + id);
        Assert.Equal(HttpStatusCode.NotFound, res.StatusCode);
    }

    [Fact]
    public void Only_a_post_stores()
    {
        using HttpResponseMessage res = Get(Store + "upload");
        // The word "upload" is matched as a route before it could be looked up as an id, which
        // would give 404.
        Assert.Equal(HttpStatusCode.MethodNotAllowed, res.StatusCode);
    }
}
