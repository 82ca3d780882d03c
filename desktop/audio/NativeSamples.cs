using System.Runtime.InteropServices;

namespace RingsAndCrosses.Desktop.Audio;

/// <summary>
/// A zeroed buffer of samples in native memory, for the music's scratch work: big blocks live in
/// mappings of their own (see NativeHeap) and go back to the system the moment they are freed, where
/// a managed buffer of the same size would keep the collector's heap grown long after.
/// </summary>
internal sealed unsafe class NativeSamples : IDisposable
{
    private float* _data;

    public NativeSamples(int length)
    {
        Length = length;
        _data = (float*)NativeMemory.AllocZeroed((nuint)length, sizeof(float));
    }

    public int Length { get; }

    public Span<float> Span => _data == null ? throw new ObjectDisposedException(nameof(NativeSamples)) : new Span<float>(_data, Length);

    public void Dispose()
    {
        if (_data != null)
        {
            NativeMemory.Free(_data);
            _data = null;
        }
    }
}
