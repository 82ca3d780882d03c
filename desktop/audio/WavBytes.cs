/*
 * Packs float samples into a complete WAV image, a 44-byte header followed by interleaved samples,
 * in one unmanaged block. Build allocates and fills the block, then hands it to the new instance,
 * which owns it until Dispose frees it. Whatever reads through Data must be finished before that
 * call.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace RingsAndCrosses.Desktop.Audio;

/// <summary>16-bit PCM WAV files built in native memory, which raylib's music stream reads in place.</summary>
internal sealed unsafe class WavBytes : IDisposable
{
    private WavBytes(byte* data, int length)
    {
        Data = data;
        Length = length;
    }

    public byte* Data { get; private set; }

    public int Length { get; }

    /// <summary>Interleaves the channels (one, or two when <paramref name="right"/> is not empty) into a WAV file.</summary>
    public static WavBytes Build(ReadOnlySpan<float> left, ReadOnlySpan<float> right, int rate)
    {
        var stereo = !right.IsEmpty;
        var channels = stereo ? 2 : 1;
        var frames = left.Length;
        var dataBytes = frames * channels * 2;
        // The header takes 44 bytes, so 100 stereo frames give 400 data bytes and a total of 444.
        var total = 44 + dataBytes;
        var p = (byte*)NativeMemory.Alloc((nuint)total);
        var span = new Span<byte>(p, total);
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the first eight bytes: the tag and this field itself.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], total - 8);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], rate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        var samples = new Span<short>(p + 44, frames * channels);
        for (var i = 0; i < frames; i++)
        {
            samples[i * channels] = ToPcm(left[i]);
            if (stereo)
            {
                samples[i * channels + 1] = ToPcm(right[i]);
            }
        }
        return new WavBytes(p, total);
    }

    /// <summary>
    /// Clamping after scaling keeps loud samples from wrapping round to the opposite sign: 1.5
    /// scales to about 49150 and becomes 32767.
    /// </summary>
    public static short ToPcm(float v) => (short)Math.Clamp((int)MathF.Round(v * 32767f), -32768, 32767);

    public void Dispose()
    {
        if (Data != null)
        {
            NativeMemory.Free(Data);
            // Clearing the pointer makes a second Dispose do nothing instead of freeing the block
            // twice.
            Data = null;
        }
    }
}
