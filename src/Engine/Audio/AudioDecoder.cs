/*
 * Turns the bytes of a sound file into a clip of interleaved float samples. Decode looks only at
 * the leading signature and hands over to DecodeWav, which walks the file's chunks itself and
 * converts the samples through ReadPcm, or to DecodeOgg, which leaves the decoding to NVorbis.
 * Both accept mono or stereo only. No state is kept between calls, and a refused file is logged
 * where it is refused, so callers only have to handle null.
 */
using System.Buffers.Binary;
using System.Text;

namespace IronShore.Engine;

/// <summary>Reads WAV (PCM 8, 16, 24, 32-bit or 32-bit float) and Ogg Vorbis files into clips; a damaged file gives null and one log line.</summary>
public static class AudioDecoder
{
    /// <summary>Decodes a file by its content (RIFF/WAVE or Ogg), or null.</summary>
    public static AudioClip? Decode(string name, byte[] bytes)
    {
        if (bytes.Length >= 12 && Encoding.ASCII.GetString(bytes, 0, 4) == "RIFF" && Encoding.ASCII.GetString(bytes, 8, 4) == "WAVE") return DecodeWav(name, bytes);
        if (bytes.Length >= 4 && Encoding.ASCII.GetString(bytes, 0, 4) == "OggS") return DecodeOgg(name, bytes);
        EngineLog.Error($"Sound '{name}' is neither a WAV nor an Ogg Vorbis file; it stays silent.");
        return null;
    }

    /// <summary>Decodes a RIFF/WAVE file, or null.</summary>
    public static AudioClip? DecodeWav(string name, byte[] bytes)
    {
        int channels = 0, rate = 0, bits = 0, format = 0;
        var pos = 12;
        // Each chunk is a four-letter id, a 32-bit size and a body. Unknown ids are skipped, and
        // the first data chunk ends the walk.
        while (pos + 8 <= bytes.Length)
        {
            var id = Encoding.ASCII.GetString(bytes, pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(pos + 4));
            var body = pos + 8;
            if (size < 0 || body + size > bytes.Length) size = bytes.Length - body; // tolerate a truncated last chunk
            if (id == "fmt " && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 14));
                // 0xFFFE marks the extensible layout, whose real format code is the first two
                // bytes of the sub-format field at offset 24, hence the need for 26 bytes.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 24));
            }
            else if (id == "data")
            {
                // Also refuses data that comes before a usable fmt chunk, since channels and rate
                // are then still 0.
                if (channels is < 1 or > 2 || rate <= 0 || !(format == 1 && bits is 8 or 16 or 24 or 32 || format == 3 && bits == 32))
                {
                    EngineLog.Error($"Sound '{name}': unsupported WAV format (format {format}, {channels} channels, {bits} bits, {rate} Hz); it stays silent.");
                    return null;
                }
                return AudioClip.Create(name, ReadPcm(bytes.AsSpan(body, size), format, bits), channels, rate);
            }
            // Chunks start on even offsets, so a body of 5 bytes is followed by one padding byte
            // and the walk moves on 6.
            pos = body + size + (size & 1);
        }
        EngineLog.Error($"Sound '{name}': the WAV file has no sound data; it stays silent.");
        return null;
    }

    static float[] ReadPcm(ReadOnlySpan<byte> d, int format, int bits)
    {
        var step = bits / 8;
        // Whole division drops an incomplete last sample: 7 bytes of 16-bit sound give 3 samples.
        var n = d.Length / step;
        var result = new float[n];
        for (var i = 0; i < n; i++)
        {
            var s = d.Slice(i * step, step);
            // 8-bit samples are unsigned around 128, so 0 gives -1 and 128 gives 0. For 24 bits,
            // shifting up and back down by 8 copies the sign bit: FF FF FF becomes -1, not
            // 16777215.
            result[i] = (format, bits) switch
            {
                (3, 32) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => ((s[0] | s[1] << 8 | s[2] << 16) << 8 >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return result;
    }

    /// <summary>Decodes an Ogg Vorbis file, or null.</summary>
    public static AudioClip? DecodeOgg(string name, byte[] bytes)
    {
        try
        {
            using var reader = new NVorbis.VorbisReader(new MemoryStream(bytes), closeOnDispose: true);
            if (reader.Channels is < 1 or > 2)
            {
                EngineLog.Error($"Sound '{name}': {reader.Channels} channels are not supported; it stays silent.");
                return null;
            }
            var all = new List<float>();
            var buffer = new float[4096 * reader.Channels];
            int read;
            // ReadSamples returns how many floats it wrote, so only that part of the buffer is
            // copied; 0 means the end.
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
                for (var i = 0; i < read; i++) all.Add(buffer[i]);
            return AudioClip.Create(name, all.ToArray(), reader.Channels, reader.SampleRate);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or EndOfStreamException or IOException or InvalidOperationException or IndexOutOfRangeException)
        {
            EngineLog.Error($"Sound '{name}': the Ogg Vorbis file is damaged ({e.Message}); it stays silent.");
            return null;
        }
    }
}
