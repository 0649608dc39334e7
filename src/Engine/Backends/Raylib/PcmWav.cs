/*
 * Encode fills an array sized beforehand with a 44-byte header, then each sample as ToShort
 * converts it.
 */
namespace Tarvello.Engine;

/// <summary>A clip as a 16-bit mono WAV file in memory, the form the sound device streams loops from.</summary>
public static class PcmWav
{
    public static byte[] Encode(PcmClip clip)
    {
        int dataBytes = clip.Samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        using var w = new BinaryWriter(new MemoryStream(bytes));
        w.Write("RIFF"u8);
        // The RIFF size leaves out the 8 bytes up to its own end: 44 - 8 = 36.
        w.Write(36 + dataBytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var s in clip.Samples) w.Write(ToShort(s));
        return bytes;
    }

    /// <summary>
    /// NaN becomes 0; 1.5 scales to 49150 and is clamped to 32767, so the cast to short cannot
    /// wrap.
    /// </summary>
    public static short ToShort(float sample) =>
        (short)Math.Clamp((int)MathF.Round((float.IsNaN(sample) ? 0f : sample) * short.MaxValue), short.MinValue, short.MaxValue);
}
