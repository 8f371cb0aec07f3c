/*
 * Converts between RIFF wave streams and audio clips. Reading walks the chunks in order, remembers
 * the format fields and returns as soon as it has decoded a data chunk, so the format has to come
 * first and later chunks are ignored. It needs a seekable stream, because it steers by position
 * and length. Writing puts a fixed 44-byte mono header before the clip's samples. Both leave the
 * caller's stream open.
 */
using System.Text;

namespace Zorvan.Engine;

/// <summary>Reads and writes RIFF wave files of 16-bit PCM (mono, or stereo folded to mono when read).</summary>
public static class WaveFile
{
    public static AudioClip Read(Stream stream, string name)
    {
        ArgumentNullException.ThrowIfNull(stream);
        using var reader = new BinaryReader(stream, Encoding.ASCII, leaveOpen: true);
        if (Tag(reader) != "RIFF") throw new InvalidDataException($"{name}: not a wave file.");
        reader.ReadInt32();
        if (Tag(reader) != "WAVE") throw new InvalidDataException($"{name}: not a wave file.");
        int channels = 0, rate = 0, bits = 0;
        // A chunk header takes 8 bytes, so a shorter tail ends the search.
        while (stream.Position + 8 <= stream.Length)
        {
            string chunk = Tag(reader);
            int size = reader.ReadInt32();
            // Chunks are padded to an even length that their size leaves out: size 5 moves on by
            // 6.
            long next = stream.Position + size + (size & 1);
            if (chunk == "fmt ")
            {
                int format = reader.ReadInt16();
                channels = reader.ReadInt16();
                rate = reader.ReadInt32();
                reader.ReadInt32();
                reader.ReadInt16();
                bits = reader.ReadInt16();
                if (format != 1 || bits != 16 || channels is < 1 or > 2)
                    throw new InvalidDataException($"{name}: only 16-bit PCM wave files are read.");
            }
            else if (chunk == "data")
            {
                if (rate == 0) throw new InvalidDataException($"{name}: data before format.");
                // A data size running past the end of the stream is cut to the bytes present.
                size = (int)Math.Min(size, stream.Length - stream.Position);
                // A stereo frame is 4 bytes, so 10 bytes give 2 frames and the rest is dropped.
                int frames = size / (2 * channels);
                var samples = new float[frames];
                for (int i = 0; i < frames; i++)
                {
                    float sum = 0;
                    // Dividing by 32768 maps -32768 to -1 and 32767 to just under 1; averaging the
                    // channels keeps that range.
                    for (int c = 0; c < channels; c++) sum += reader.ReadInt16() / 32768f;
                    samples[i] = sum / channels;
                }

                return new AudioClip(name, samples, rate);
            }

            // Jumping to the computed end skips unknown chunks and any format bytes beyond the 16
            // read.
            stream.Position = Math.Min(next, stream.Length);
        }

        throw new InvalidDataException($"{name}: no sound data.");
    }

    public static void Write(Stream stream, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(clip);
        byte[] pcm = clip.ToPcm16();
        using var w = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        w.Write("RIFF"u8);
        // The RIFF size counts what follows it: 4 for WAVE, 24 for the format chunk, 8 for the
        // data header, then the samples.
        w.Write(36 + pcm.Length);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(pcm.Length);
        w.Write(pcm);
    }

    private static string Tag(BinaryReader reader) => Encoding.ASCII.GetString(reader.ReadBytes(4));
}
