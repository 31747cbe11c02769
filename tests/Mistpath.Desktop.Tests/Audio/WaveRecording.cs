/*
 * Walks the RIFF chunks until it meets the sample data, which Decode averages into one mono float
 * per frame using the format found on the way, so the format chunk has to come first. The
 * measuring methods then work over the whole recording from the samples and rate kept in the
 * instance.
 */
namespace Mistpath.Desktop.Tests.Audio;

/// <summary>Reads what OpenAL's wave driver wrote, down-mixed to mono. The driver fills in the
/// chunk sizes only when the device closes, so a size past the end of the file means "the rest".</summary>
public sealed class WaveRecording
{
    public readonly float[] Samples;
    public readonly int SampleRate;

    WaveRecording(float[] samples, int rate) { Samples = samples; SampleRate = rate; }

    public static WaveRecording Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || System.Text.Encoding.ASCII.GetString(bytes, 0, 4) != "RIFF") throw new InvalidDataException($"{path}: not a RIFF file");
        // The chunks begin after the 12-byte header: "RIFF", a size and the form type.
        int at = 12, channels = 0, rate = 0, bits = 0, format = 0;
        while (at + 8 <= bytes.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(bytes, at, 4);
            long size = BitConverter.ToUInt32(bytes, at + 4);
            int body = at + 8;
            if (id == "fmt ")
            {
                format = BitConverter.ToUInt16(bytes, body);
                channels = BitConverter.ToUInt16(bytes, body + 2);
                rate = BitConverter.ToInt32(bytes, body + 4);
                bits = BitConverter.ToUInt16(bytes, body + 14);
                // 0xFFFE marks the extensible format, where the real format code is the first two
                // bytes of the sub-format, 24 bytes into the chunk.
                if (format == 0xFFFE) format = BitConverter.ToUInt16(bytes, body + 24);
            }
            else if (id == "data")
            {
                // The size is held as a long, so even 0xFFFFFFFF cannot overflow the sum before it
                // is cut to the file's length.
                long end = Math.Min(bytes.Length, body + size);
                return new WaveRecording(Decode(bytes, body, (int)end, format, channels, bits), rate);
            }
            // RIFF pads chunks to an even length, so a size of 5 moves on by 6.
            at = body + (int)Math.Min(size, bytes.Length) + (int)(size & 1);
        }
        throw new InvalidDataException($"{path}: no data chunk");
    }

    static float[] Decode(byte[] b, int start, int end, int format, int channels, int bits)
    {
        // Two 16-bit channels make a 4-byte frame; the division below drops an incomplete last
        // frame.
        int frame = channels * bits / 8;
        int frames = (end - start) / frame;
        var mono = new float[frames];
        for (int f = 0; f < frames; f++)
        {
            float sum = 0f;
            for (int c = 0; c < channels; c++)
            {
                int p = start + f * frame + c * bits / 8;
                // Format 3 is 32-bit float; everything else is read as signed 16-bit and scaled to
                // between -1 and 1.
                sum += format == 3 ? BitConverter.ToSingle(b, p) : BitConverter.ToInt16(b, p) / 32768f;
            }
            mono[f] = sum / channels;
        }
        return mono;
    }

    /// <summary>Power of one frequency over the whole recording (Goertzel).</summary>
    public double PowerAt(double frequency)
    {
        double k = 2 * Math.Cos(2 * Math.PI * frequency / SampleRate), s1 = 0, s2 = 0;
        foreach (var x in Samples) { double s = x + k * s1 - s2; s2 = s1; s1 = s; }
        // For a steady tone this grows with the recording's length, so compare frequencies within
        // one recording.
        return (s1 * s1 + s2 * s2 - k * s1 * s2) / Samples.Length;
    }

    public double Rms()
    {
        double sum = 0;
        foreach (var x in Samples) sum += x * x;
        // An empty recording gives 0 instead of dividing by zero.
        return Math.Sqrt(sum / Math.Max(1, Samples.Length));
    }

    /// <summary>Seconds during which the signal is above a whisper.</summary>
    public double AudibleSeconds(float threshold = 0.01f)
    {
        // Counts loud samples, not a span from first to last, so silent gaps add nothing.
        int n = 0;
        foreach (var x in Samples) if (Math.Abs(x) > threshold) n++;
        return n / (double)SampleRate;
    }
}
