/*
 * Sizes one array for the whole file, then fills it front to back. The local writers share the
 * position `at` and each moves it on, so the order of the calls is the file layout.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tumblecrest.Tools.Audio;

/// <summary>Writes 16-bit PCM WAV; a looping sound carries a sampler loop from its intro's end to its end.</summary>
public static class WavWriter
{
    public static byte[] Write(Rendered sound, int sampleRate = Synth.SampleRate)
    {
        var dataBytes = sound.Samples.Length * 2;
        // Nine 32-bit fields (36 bytes) and one loop record of six (24); a field added below must
        // be counted here.
        var smplBytes = sound.Loops ? 36 + 24 : 0;
        // Leaves out the leading tag and this size itself: four mono samples without a loop give 4
        // + 24 + 16 = 44, in a 52-byte array.
        var total = 4 + (8 + 16) + (8 + dataBytes + (dataBytes & 1)) + (smplBytes > 0 ? 8 + smplBytes : 0);
        var bytes = new byte[8 + total];
        var at = 0;
        void Tag(string tag)
        {
            Encoding.ASCII.GetBytes(tag, bytes.AsSpan(at));
            at += 4;
        }
        void U32(uint v)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(at), v);
            at += 4;
        }
        void U16(ushort v)
        {
            BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(at), v);
            at += 2;
        }
        Tag("RIFF");
        U32((uint)total);
        Tag("WAVE");
        Tag("fmt ");
        U32(16);
        U16(1);
        U16((ushort)sound.Channels);
        U32((uint)sampleRate);
        U32((uint)(sampleRate * sound.Channels * 2));
        U16((ushort)(sound.Channels * 2));
        U16(16);
        Tag("data");
        U32((uint)dataBytes);
        foreach (var s in sound.Samples)
        {
            // Clamping first keeps loud samples from wrapping in the cast; -1 becomes -32767.
            U16((ushort)(short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
        }
        at += dataBytes & 1;
        if (smplBytes > 0)
        {
            Tag("smpl");
            U32((uint)smplBytes);
            U32(0);
            U32(0);
            U32((uint)(1_000_000_000.0 / sampleRate));
            U32(60);
            U32(0);
            U32(0);
            U32(0);
            U32(1);
            U32(0);
            U32(0);
            U32(0);
            U32((uint)sound.LoopStartFrame);
            // The loop end is the last frame played, not the one after it.
            U32((uint)(sound.Frames - 1));
            U32(0);
            U32(0);
        }
        return bytes;
    }
}
