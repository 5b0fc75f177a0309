namespace Client.Protocol.Envelope;

/// <summary>The framing steps both envelopes share: back-patching version and length, and the checks before decoding.</summary>
internal static class EnvelopeCodec
{
    public const ushort WireVersion = 1;

    /// <summary>Encodes the head, then the body member of <paramref name="cmd"/>, and patches the head's version and
    /// length; the objects keep their own.</summary>
    public static PbError.ErrorType Pack(PbWriteBuf destBuf, ProtoBaseStruct head, ushort cmd, CSPkgBody body, PbStack stack)
    {
        int start = destBuf.getUsedSize();
        var ret = head.pack(destBuf, 1, stack);
        if (ret != PbError.ErrorType.PB_NO_ERROR)
            return ret;
        ret = body.pack(cmd, destBuf, 1, stack);
        if (ret != PbError.ErrorType.PB_NO_ERROR)
            return ret;
        return PatchHead(destBuf, start);
    }

    /// <summary>Writes version 1 and the true length into the head already packed at <paramref name="start"/>.</summary>
    private static PbError.ErrorType PatchHead(PbWriteBuf destBuf, int start)
    {
        var ret = destBuf.writeUInt16(WireVersion, start + 8);
        if (ret != PbError.ErrorType.PB_NO_ERROR)
            return ret;
        return destBuf.writeUInt32((uint)(destBuf.getUsedSize() - start), start + 4);
    }

    /// <summary>
    /// Decodes the packet at the reader's position (after <see cref="CheckPacket"/>): its head, then the body member
    /// of the head's command. The body ends where the packet says: a short one reads its missing fields as zero,
    /// never the bytes that follow the packet in the frame.
    /// </summary>
    public static PbError.ErrorType Unpack(PbReadBuf srcBuf, ProtoBaseStruct head, int headSize, CSPkgBody body, PbStack stack)
    {
        int start = srcBuf.getUsedSize();
        var ret = CheckPacket(srcBuf, headSize, out bool decode, out int end);
        if (!decode)
            return ret;
        int frameEnd = srcBuf.SetEnd(end);
        try
        {
            ret = head.unpack(srcBuf, 1, stack);
            if (ret != PbError.ErrorType.PB_NO_ERROR)
                return ret;
            // Both heads carry the command right after the magic.
            ret = srcBuf.readUInt16(out ushort cmd, start + 2);
            if (ret != PbError.ErrorType.PB_NO_ERROR)
                return ret;
            return body.unpack(cmd, srcBuf, 1, stack);
        }
        finally
        {
            srcBuf.SetEnd(frameEnd);
        }
    }

    /// <summary>
    /// Checks a packet starting at the reader's position before decoding. <paramref name="decode"/> is false when fewer
    /// bytes than the packet's length are there: that reports success and decodes nothing, which is safe only because
    /// the framing hands over whole packets and rejects a frame shorter than the packet it carries. A length shorter
    /// than the head is refused with <see cref="PbError.ErrorType.PB_ERR_INVALID_FORMAT"/>. <paramref name="end"/> is where the packet ends.
    /// </summary>
    public static PbError.ErrorType CheckPacket(PbReadBuf srcBuf, int headSize, out bool decode, out int end)
    {
        decode = false;
        int start = srcBuf.getUsedSize();
        end = start;
        var ret = srcBuf.readUInt32(out uint pkgLen, start + 4);
        if (ret != PbError.ErrorType.PB_NO_ERROR)
            return ret;
        // A real error, not the codec's short-read code: that one equals success, and the caller would hand on the
        // previous packet of the command as if it had just arrived.
        if (pkgLen < headSize)
            return PbError.ErrorType.PB_ERR_INVALID_FORMAT;
        if ((uint)srcBuf.getLeftSize() < pkgLen)
            return PbError.ErrorType.PB_ERR_READ_BUFF_INSUFFIX;
        end = start + (int)pkgLen;
        ret = srcBuf.readUInt16(out ushort ver, start + 8);
        if (ret != PbError.ErrorType.PB_NO_ERROR)
            return ret;
        if (ver != WireVersion)
            return PbError.ErrorType.PB_ERR_NET_CUTVER_INVALID;
        decode = true;
        return PbError.ErrorType.PB_NO_ERROR;
    }
}
