/*
 * Checks the WAV bytes made from float samples by reading header fields at their fixed offsets,
 * then the samples from byte 44 on. ToShort is also tested alone for input outside -1..1.
 */
using System.Text;
using Tarvello.Engine;

namespace Tarvello.Engine.Tests.Backends;

public class PcmWavTests
{
    [Fact]
    public void A_clip_becomes_a_16_bit_mono_wav_at_its_rate()
    {
        var wav = PcmWav.Encode(new PcmClip([0f, 1f, -1f, 0.5f], 22050));

        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out its own tag and size field, 8 bytes.
        Assert.Equal(wav.Length - 8, BitConverter.ToInt32(wav, 4));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BitConverter.ToInt16(wav, 20));      // PCM
        Assert.Equal(1, BitConverter.ToInt16(wav, 22));      // mono
        Assert.Equal(22050, BitConverter.ToInt32(wav, 24));
        Assert.Equal(16, BitConverter.ToInt16(wav, 34));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(8, BitConverter.ToInt32(wav, 40));
        // Scaling is by 32767, so -1 gives -32767, and 0.5 gives 16383.5, rounded to 16384.
        Assert.Equal(new short[] { 0, short.MaxValue, -short.MaxValue, 16384 },
            Enumerable.Range(0, 4).Select(i => BitConverter.ToInt16(wav, 44 + i * 2)));
    }

    [Theory]
    [InlineData(3f, short.MaxValue)]
    [InlineData(-3f, short.MinValue)]
    [InlineData(float.NaN, 0)]
    public void Samples_out_of_range_are_clamped(float sample, short expected)
    {
        // Only input below -1 can reach -32768; NaN becomes silence.
        Assert.Equal(expected, PcmWav.ToShort(sample));
    }
}
