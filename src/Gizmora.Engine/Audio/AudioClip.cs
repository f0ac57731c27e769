/*
 * Holds audio as one interleaved float array and converts it to and from WAVE bytes. FromWav walks
 * the chunks, remembers the format fields, has DecodePcm turn the first data chunk into floats and
 * hands those to Create, which validates, copies and clamps them. Wrap skips those checks and
 * keeps the array it is given, so its caller must supply whole frames in range and stop writing to
 * the array. Frame count and duration follow from the array length, while the peak is measured
 * once and kept, which is valid only while the samples stay unchanged.
 */
using System;
using System.Buffers.Binary;
using System.IO;
using System.Text;

namespace Gizmora.Engine;

/// <summary>
/// PCM audio held in memory: interleaved float samples in -1..1. Clips are immutable once made, so the synthesizer
/// can share cached clips between hosts and devices can upload them once.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] data;
    /// <summary>
    /// Negative means not measured yet; a measured peak is at least 0, so even a silent clip is
    /// scanned only once.
    /// </summary>
    private float peak = -1f;

    public string name { get; }
    public int frequency { get; }
    public int channels { get; }

    /// <summary>Frames (one sample per channel).</summary>
    public int samples => data.Length / channels;
    public float length => samples / (float)frequency;

    /// <summary>The samples, interleaved by channel.</summary>
    public ReadOnlySpan<float> Data => data;

    /// <summary>Largest absolute sample value.</summary>
    public float Peak
    {
        get
        {
            if (peak < 0f)
            {
                float p = 0f;
                foreach (float s in data) p = MathF.Max(p, MathF.Abs(s));
                peak = p;
            }
            return peak;
        }
    }

    /// <summary>
    /// Stores the array without copying, so whoever calls this gives up ownership of it.
    /// </summary>
    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        this.data = data;
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>Makes a clip from interleaved samples (copied; values outside -1..1 are clamped).</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int channels, int frequency)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, "Clips have one or two channels");
        if (frequency is < 1000 or > 192000) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "Unusable sample rate");
        // Whole frames keep the division in samples exact: 7 values in 2 channels would leave half
        // a frame, and an empty clip would have no length to play or loop over.
        if (samples.Length == 0 || samples.Length % channels != 0)
            throw new ArgumentException($"A clip needs a whole, non-zero number of frames ({samples.Length} samples, {channels} channels)", nameof(samples));
        var copy = new float[samples.Length];
        for (int i = 0; i < copy.Length; i++)
        {
            float s = samples[i];
            // NaN needs its own test because Math.Clamp passes it through; infinities clamp to -1
            // or 1.
            copy[i] = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
        }
        return new AudioClip(name ?? "", copy, channels, frequency);
    }

    /// <summary>Takes ownership of a buffer the synthesizer filled (already clean).</summary>
    internal static AudioClip Wrap(string name, float[] samples, int channels, int frequency) => new(name, samples, channels, frequency);

    /// <summary>Copies frames from <paramref name="offsetFrames"/> into <paramref name="destination"/>.</summary>
    public int GetData(Span<float> destination, int offsetFrames)
    {
        // Offsets are in frames but the result counts floats. With 100 stereo frames, offset 98
        // gives start 196 and at most 4 values; an offset at or past the end copies nothing and
        // returns 0.
        int start = Math.Clamp(offsetFrames, 0, samples) * channels;
        int n = Math.Min(destination.Length, data.Length - start);
        data.AsSpan(start, n).CopyTo(destination);
        return n;
    }

    public override string ToString() => $"AudioClip '{name}' ({length.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)} s)";

    /// <summary>Reads a RIFF/WAVE file: PCM 8, 16, 24 or 32 bit, or 32-bit float; one or two channels.</summary>
    public static AudioClip FromWav(ReadOnlySpan<byte> wav, string name)
    {
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"'{name}' is not a WAVE file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        int pos = 12;
        while (pos + 8 <= wav.Length)
        {
            var id = wav.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(wav.Slice(pos + 4, 4));
            int body = pos + 8;
            // The size is read as signed, so a stored 0xFFFFFFFF arrives as -1 and the chunk is
            // taken to fill the rest of the file. A truncated last chunk is likewise cut to the
            // bytes present.
            if (size < 0 || body + size > wav.Length) size = wav.Length - body;
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(wav.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(wav.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(wav.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(wav.Slice(body + 14, 2));
                // WAVE_FORMAT_EXTENSIBLE carries the real format in its sub-format GUID.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(wav.Slice(body + 24, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Zero channels doubles as the sign that no usable format chunk came first, since
                // one shorter than 16 bytes is skipped like an unknown chunk.
                if (channels == 0) throw new InvalidDataException($"'{name}': data before format");
                return Create(name, DecodePcm(wav.Slice(body, size), format, bits, name), channels, rate);
            }
            // RIFF chunks start on even offsets, so an odd size is followed by a pad byte: body 20
            // with size 5 continues at 26. Without it, later ids would be read one byte off.
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException($"'{name}' has no audio data");
    }

    private static float[] DecodePcm(ReadOnlySpan<byte> d, int format, int bits, string name)
    {
        int bytes = bits / 8;
        if (bytes == 0 || !(format == 1 && bits is 8 or 16 or 24 or 32 || format == 3 && bits == 32))
            throw new InvalidDataException($"'{name}': unsupported WAVE encoding (format {format}, {bits} bits)");
        // Integer division drops a trailing partial sample: 7 bytes of 16-bit audio give 3
        // samples.
        var o = new float[d.Length / bytes];
        for (int i = 0; i < o.Length; i++)
        {
            var s = d.Slice(i * bytes, bytes);
            // Integers are divided by 2^(bits-1), so the lowest value maps to exactly -1. 8-bit
            // WAVE is unsigned around 128, so 0 gives -1 and 255 gives about 0.992. For 24 bits,
            // the sbyte cast on the top byte extends the sign: FF FF FF becomes -1, not 16777215.
            o[i] = (format, bits) switch
            {
                (3, _) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => ((s[0] | s[1] << 8 | (sbyte)s[2] << 16)) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return o;
    }

    /// <summary>Writes the clip as a 16-bit PCM WAVE file (for inspection with audio tools).</summary>
    public byte[] ToWav()
    {
        int dataBytes = data.Length * 2;
        var b = new byte[44 + dataBytes];
        var s = b.AsSpan();
        Encoding.ASCII.GetBytes("RIFF").CopyTo(s);
        // The RIFF size leaves out its own 8-byte id and size fields, hence 36 rather than the 44
        // header bytes.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], frequency);
        // Bytes per second, then bytes per frame below: 44100 Hz stereo gives 176400 and 4.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], frequency * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        Encoding.ASCII.GetBytes("data").CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        // Scaling by 32767 keeps a sample of 1 within a short, where 32768 would not fit. FromWav
        // divides by 32768, so a full-scale sample comes back as about 0.99997.
        for (int i = 0; i < data.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], (short)MathF.Round(data[i] * 32767f));
        return b;
    }
}
