using System.Buffers.Binary;
using Base.Codec;
using Client.Framework.Log;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Protocol.Records.Login;
using Client.Tests.BattleSession.Records;
using Client.Tests.Support;

namespace Client.Tests.Protocol.Envelope;

/// <summary>
/// 20,000 mutated and random packets into the decoder, from a fixed seed, read the way the game client reads them
/// (the common head first, then the envelope its magic names). None may throw, and a packet handed back must be the
/// one just read, never an earlier packet of its command left in the cache (except for a packet longer than its
/// reader, which the codec reports as success untouched and the transport never hands on).
/// </summary>
public sealed class PacketDecoderFuzzTests : OwnStaticsTest
{
    private const int Inputs = 20_000;

    private readonly CSMiniPkgHead _head = new();
    private readonly PbStack _stack = new();

    public PacketDecoderFuzzTests()
    {
        QLogger.SetLogHandler(new CapturingQLogHandler());
        QLogger.SetLevel(0);
    }

    [Fact]
    public void Mutated_and_random_packets_never_throw_and_never_hand_back_a_stale_packet()
    {
        byte[][] valid = ValidPackets().ToArray();
        var rng = new Random(33_2026);
        int decoded = 0, refused = 0;
        for (int i = 0; i < Inputs; i++)
        {
            byte[] input = i % 4 == 0 ? RandomBytes(rng) : Mutate(rng, valid[rng.Next(valid.Length)]);
            if (Decode(input))
                decoded++;
            else
                refused++;
        }

        // Both outcomes come often; a generator that stopped producing either would test nothing.
        Assert.InRange(decoded, Inputs / 10, Inputs);
        Assert.InRange(refused, Inputs / 10, Inputs);
    }

    private const int FamilyInputs = 100_000;

    // The battle session's command families: level start and enter, finish and verification, the other level
    // messages, the world boss, and the hell, learned-skill, endless and tour messages.
    public static TheoryData<string, int[]> SessionFamilies() => new()
    {
        { "start", [4251, 4252, 4253] },
        { "finish", [4254, 4119, 4120, 4161, 4129, 4130] },
        { "level", [4102, 4103, 4109, 4110, 4111, 4112, 4123, 4124, 4147, 4151, 4162, 4163, 4164, 4165, 4166, 4167, 4168, 4169, 4180, 4182, 4188, 4189, 4256, 4257] },
        { "worldboss", [4183, 5500, 5501, 5502, 5503, 5504, 5505] },
        { "modes", [4190, 4191, 4192, 4193, 4194, 4195, 4125, 4278, 4279, 4258, 4259, 4270, 4271, 4272, 12320, 12321, 12322, 12323, 12324] },
    };

    /// <summary>
    /// 100,000 mutated packets of one family, each from a filled packet of its commands. None may throw, and a packet
    /// that decodes must decode to the same body whatever packet of its command the cache held before: the input
    /// is decoded once more after another packet of the command, and both bodies must pack the same.
    /// </summary>
    [Theory]
    [MemberData(nameof(SessionFamilies))]
    public void Session_packets_mutated_never_throw_and_never_keep_a_stale_field(string family, int[] commands)
    {
        var rng = new Random(38_2026 + family.Length);
        var valid = new List<(ushort Cmd, byte[] A, byte[] B)>();
        foreach (int cmd in commands)
            valid.Add(((ushort)cmd, FilledPacket(cmd, 2 * cmd), FilledPacket(cmd, 2 * cmd + 1)));

        int decoded = 0, refused = 0;
        for (int i = 0; i < FamilyInputs; i++)
        {
            (ushort cmd, byte[] a, byte[] other) = valid[rng.Next(valid.Count)];
            byte[] input = i % 8 == 0 ? RandomBody(rng, a) : Mutate(rng, a);
            if (!Decode(input))
            {
                refused++;
                continue;
            }
            decoded++;
            if (!FreshFull(input, cmd))
                continue;
            (PbError.ErrorType ret, byte[] body) = BodyOf(input, cmd);
            Assert.NotNull(ProtoUtil.UnpackCSMsg(new PbReadBuf(other, other.Length)));
            (PbError.ErrorType retAgain, byte[] bodyAgain) = BodyOf(input, cmd);
            Assert.Equal(ret, retAgain);
            Assert.Equal(body, bodyAgain);
        }

        Assert.InRange(decoded, FamilyInputs / 10, FamilyInputs);
        Assert.InRange(refused, FamilyInputs / 20, FamilyInputs);
    }

    private static readonly PbWriteBuf s_bodyBuf = new(1 << 20);

    /// <summary>A full-envelope packet of the command, wholly inside its input: one the transport would hand on.</summary>
    private static bool FreshFull(byte[] input, ushort cmd)
    {
        (ushort inputCmd, uint inputLen) = Head(input);
        return BinaryPrimitives.ReadUInt16BigEndian(input) == CSPkgHead.CSPKG_MAGIC && inputCmd == cmd && inputLen <= input.Length;
    }

    /// <summary>Decodes the input again and packs its body member.</summary>
    private static (PbError.ErrorType, byte[]) BodyOf(byte[] input, ushort cmd)
    {
        CSPkg pkg = ProtoUtil.UnpackCSMsg(new PbReadBuf(input, input.Length))!;
        var member = (ProtoBaseStruct)pkg.Body.GetMember(cmd)!;
        s_bodyBuf.clearUsedData();
        PbError.ErrorType ret = member.pack(s_bodyBuf, 0, new PbStack());
        return (ret, s_bodyBuf.getBeginPtr()![..s_bodyBuf.getUsedSize()]);
    }

    private static byte[] FilledPacket(int cmd, int seed)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg((ushort)cmd);
        var member = (IPbFieldAccess)pkg.Body.GetMember(cmd)!;
        RecordFiller.Fill(member, new Random(seed), maxCount: 2);
        var w = new PbWriteBuf(1 << 16);
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, pkg.pack(w, 0, new PbStack()));
        return w.getBeginPtr()![..w.getUsedSize()];
    }

    /// <summary>The valid packet's head over random body bytes of a random length.</summary>
    private static byte[] RandomBody(Random rng, byte[] valid)
    {
        var b = new byte[CSPkgHead.HeadSize + rng.Next(0, valid.Length + 16)];
        rng.NextBytes(b);
        valid.AsSpan(0, CSPkgHead.HeadSize).CopyTo(b);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(4), (uint)b.Length);
        return b;
    }

    /// <summary>Decodes one input; true when a packet came back, after checking it is the input's own.</summary>
    private bool Decode(byte[] input)
    {
        var reader = new PbReadBuf(input, input.Length);
        if (_head.unpack(reader, 0, _stack) != PbError.ErrorType.PB_NO_ERROR)
            return false;
        reader.setUsedSize(0);
        switch (_head.Magic)
        {
            case CSMiniPkgHead.CSMINIPKG_MAGIC:
                CSMiniPkg? mini = ProtoUtil.UnpackCSMiniMsg(reader);
                if (mini is null)
                    return false;
                CheckedFresh(input, CSMiniPkgHead.HeadSize, mini.Head.Cmd, mini.Head.PkgLen);
                return true;
            case CSPkgHead.CSPKG_MAGIC:
                CSPkg? pkg = ProtoUtil.UnpackCSMsg(reader);
                if (pkg is null)
                    return false;
                if (CheckedFresh(input, CSPkgHead.HeadSize, pkg.Head.Cmd, pkg.Head.PkgLen))
                    Assert.Equal(BinaryPrimitives.ReadUInt32BigEndian(input.AsSpan(10)), pkg.Head.Echo);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Checks that a packet handed back holds the input's own head. Not for a packet longer than its
    /// input (false), which the codec reports as success untouched and the transport never hands on.</summary>
    private static bool CheckedFresh(byte[] input, int headSize, ushort cmd, uint pkgLen)
    {
        (ushort inputCmd, uint inputLen) = Head(input);
        if (inputLen > input.Length)
            return false;
        Assert.True(input.Length >= headSize);
        Assert.Equal((inputCmd, inputLen), (cmd, pkgLen));
        Assert.InRange(inputLen, (uint)headSize, (uint)input.Length);
        return true;
    }

    // As the codec peeks them: a field past the end reads 0.
    private static (ushort Cmd, uint PkgLen) Head(byte[] input) =>
        (input.Length >= 4 ? BinaryPrimitives.ReadUInt16BigEndian(input.AsSpan(2)) : (ushort)0,
            input.Length >= 8 ? BinaryPrimitives.ReadUInt32BigEndian(input.AsSpan(4)) : 0u);

    private static IEnumerable<byte[]> ValidPackets()
    {
        CSPkg time = ProtoUtil.BuildCSMsg(2028);
        time.Body.NotifySvrTime!.SvrTime = 1_700_000_000;
        time.Body.NotifySvrTime.tz_minuteswest = -480;
        yield return Pack(time);

        CSPkg login = ProtoUtil.BuildCSMsg(2001);
        CSActLoginReq req = login.Body.ActLoginReq!;
        (req.Uin, req.ChannelName, req.LoginKey, req.Version, req.AccountName, req.DeviceModel) = (7, "channel", "key", "1.2.3", "侠客", "desk");
        yield return Pack(login);

        CSPkg reply = ProtoUtil.BuildCSMsg(2002);
        reply.Body.ActLoginRes!.Result = new ProtoResult { Ret = 20010, ParamCnt = 2, Params = ["a", "bc", "", "", "", "", "", ""] };
        reply.Body.ActLoginRes.SvrTime = 99;
        yield return Pack(reply);

        CSPkg red = ProtoUtil.BuildCSMsg(4600);
        CSNotifyRedNodeData nodes = red.Body.NotifyRedNodeData!;
        nodes.RedNodeCount = 3;
        for (int n = 0; n < 3; n++)
            nodes.RedNodeList[n] = new CSRedNodeEntry { RedNodeType = n + 1, RedNodeParam = 10 * n };
        byte[] redBytes = Pack(red);
        yield return redBytes;

        // The short envelope: the same body after a 10-byte head of magic 12868.
        byte[] mini = new byte[redBytes.Length - 8];
        redBytes.AsSpan(0, 10).CopyTo(mini);
        redBytes.AsSpan(CSPkgHead.HeadSize).CopyTo(mini.AsSpan(CSMiniPkgHead.HeadSize));
        BinaryPrimitives.WriteUInt16BigEndian(mini, CSMiniPkgHead.CSMINIPKG_MAGIC);
        BinaryPrimitives.WriteUInt32BigEndian(mini.AsSpan(4), (uint)mini.Length);
        yield return mini;
    }

    private static byte[] Pack(CSPkg pkg)
    {
        var w = new PbWriteBuf(4096);
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, pkg.pack(w, 0, new PbStack()));
        return w.getBeginPtr()![..w.getUsedSize()];
    }

    private static byte[] RandomBytes(Random rng)
    {
        var b = new byte[rng.Next(0, 120)];
        rng.NextBytes(b);
        if (b.Length >= 2 && rng.Next(2) == 0)
            BinaryPrimitives.WriteUInt16BigEndian(b, rng.Next(2) == 0 ? CSPkgHead.CSPKG_MAGIC : CSMiniPkgHead.CSMINIPKG_MAGIC);
        if (b.Length >= 10 && rng.Next(2) == 0)
            BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(8), 1);
        if (b.Length >= 8 && rng.Next(2) == 0)
            BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(4), (uint)rng.Next(0, b.Length + 1));
        return b;
    }

    private static byte[] Mutate(Random rng, byte[] valid)
    {
        byte[] b = (byte[])valid.Clone();
        switch (rng.Next(7))
        {
            case 0:
                for (int n = rng.Next(1, 4); n > 0; n--)
                    b[rng.Next(b.Length)] = (byte)rng.Next(256);
                break;
            case 1:
                b = b[..rng.Next(b.Length)];
                break;
            case 2:
                // A length below the head, at the head, or anywhere up to past the end.
                uint len = rng.Next(3) switch { 0 => (uint)rng.Next(0, 18), 1 => 18, _ => (uint)rng.Next(0, b.Length + 40) };
                BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(4), len);
                break;
            case 3:
                BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(8), (ushort)rng.Next(3));
                break;
            case 4:
                b = [.. b, .. Enumerable.Range(0, rng.Next(1, 30)).Select(_ => (byte)rng.Next(256))];
                break;
            case 5:
                // Counts and string lengths sit in the body: make one huge or negative.
                int at = rng.Next(10, b.Length - 3);
                BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(at), rng.Next(2) == 0 ? 0xFFFFFFFFu : 0x7FFFFFFFu);
                break;
            default:
                // Left whole: a well-formed packet must come back.
                break;
        }
        return b;
    }
}
