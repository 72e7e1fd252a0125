/*
 * Turns the bytes of a WAV file into a PcmClip. Read walks the chunks, keeping the format, the
 * sample bytes and a loop start, and decodes only after the walk, so their order does not matter.
 * Decode then makes the floats, and input it cannot use ends in InvalidDataException.
 */
using System.Buffers.Binary;

namespace Tumblecrest.Engine;

/// <summary>Reads the game's WAV files (8/16/24-bit or float PCM) into clips; a sampler loop marks the intro's end.</summary>
public static class Wav
{
    public static PcmClip Read(string name, ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !Is(data, 0, "RIFF"u8) || !Is(data, 8, "WAVE"u8))
        {
            throw new InvalidDataException($"'{name}' is not a WAV file");
        }
        int channels = 0, rate = 0, bits = 0, format = 0;
        var loopStartFrame = 0L;
        ReadOnlySpan<byte> pcm = default;
        var found = false;
        var at = 12;
        while (at + 8 <= data.Length)
        {
            // Capped to the bytes left, so a truncated file gives a shorter chunk instead of a
            // failing slice.
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(data[(at + 4)..]), (uint)(data.Length - at - 8));
            var body = data.Slice(at + 8, size);
            if (Is(data, at, "fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // The extensible format keeps its real format code at offset 24, hence at least 26
                // bytes.
                if (format == 0xFFFE && size >= 26)
                {
                    format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
                }
            }
            else if (Is(data, at, "data"u8))
            {
                pcm = body;
                found = true;
            }
            else if (Is(data, at, "smpl"u8) && size >= 36 + 24 && BinaryPrimitives.ReadUInt32LittleEndian(body[28..]) > 0)
            {
                // Loop records follow a 36-byte header; only the first one's start, 8 bytes in, is
                // used.
                loopStartFrame = BinaryPrimitives.ReadUInt32LittleEndian(body[(36 + 8)..]);
            }
            // Chunks are padded to an even length: size 5 advances 14 bytes.
            at += 8 + size + (size & 1);
        }
        if (!found || channels <= 0 || rate <= 0)
        {
            throw new InvalidDataException($"'{name}' has no sound in it");
        }
        var samples = Decode(name, pcm, format, bits);
        var frames = samples.Length / channels;
        // Loop points count frames, not samples: frame 88200 at 44100 Hz is 2 seconds.
        return new PcmClip(name, samples, rate, channels) { LoopStart = Math.Min(loopStartFrame, frames) / (float)rate };
    }

    private static float[] Decode(string name, ReadOnlySpan<byte> pcm, int format, int bits)
    {
        var width = bits / 8;
        // Fewer than 8 bits gives width 0, which would divide by zero below.
        if (width == 0 || (format != 1 && format != 3) || (format == 3 && bits != 32))
        {
            throw new InvalidDataException($"'{name}' uses a sample format the game does not read");
        }
        var result = new float[pcm.Length / width];
        for (var i = 0; i < result.Length; i++)
        {
            var s = pcm.Slice(i * width, width);
            // 8-bit samples are unsigned around 128. 24-bit ones fill an int's top bytes, so
            // shifting back extends the sign: FF FF FF becomes -1.
            result[i] = (format, bits) switch
            {
                (3, _) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => ((s[0] << 8 | s[1] << 16 | s[2] << 24) >> 8) / 8388608f,
                (_, 32) => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                _ => throw new InvalidDataException($"'{name}' uses a sample format the game does not read"),
            };
        }
        return result;
    }

    private static bool Is(ReadOnlySpan<byte> data, int at, ReadOnlySpan<byte> tag) =>
        at + 4 <= data.Length && data.Slice(at, 4).SequenceEqual(tag);
}
