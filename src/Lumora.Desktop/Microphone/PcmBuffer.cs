namespace Lumora.Desktop.Microphone;

/// <summary>
/// The 16-bit samples of one recording, up to a limit: a plain recording ends at the limit, a looping one
/// keeps the latest samples that fit.
/// </summary>
public sealed class PcmBuffer
{
    private byte[] _bytes = [];
    private int _length;
    private int _capacity;
    private bool _loop;

    /// <summary>The bytes held (whole 16-bit samples).</summary>
    public ReadOnlySpan<byte> Data => _bytes.AsSpan(0, _length);

    /// <summary>True when a plain recording has reached its limit.</summary>
    public bool IsFull => !_loop && _length >= _capacity;

    /// <summary>Empties the buffer for a recording of at most <paramref name="capacityBytes"/> bytes.</summary>
    public void Reset(long capacityBytes, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacityBytes, 2L);
        _capacity = (int)Math.Min(capacityBytes, Array.MaxLength) & ~1;
        _loop = loop;
        _length = 0;
    }

    /// <summary>Adds samples; beyond the limit a plain recording drops the new ones, a looping one the oldest.</summary>
    public void Append(ReadOnlySpan<byte> pcm)
    {
        pcm = pcm[..(pcm.Length & ~1)];
        if (_loop)
        {
            if (pcm.Length >= _capacity)
            {
                pcm = pcm[^_capacity..];
                _length = 0;
            }
            else if (_length + pcm.Length > _capacity)
            {
                var drop = _length + pcm.Length - _capacity;
                _bytes.AsSpan(drop, _length - drop).CopyTo(_bytes);
                _length -= drop;
            }
        }
        else
        {
            pcm = pcm[..Math.Min(pcm.Length, _capacity - _length)];
        }

        if (_length + pcm.Length > _bytes.Length)
        {
            Array.Resize(ref _bytes, (int)Math.Min(_capacity, Math.Max(_length + pcm.Length, (long)_bytes.Length * 2)));
        }

        pcm.CopyTo(_bytes.AsSpan(_length));
        _length += pcm.Length;
    }
}
