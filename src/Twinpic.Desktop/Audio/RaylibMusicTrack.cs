using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Raylib_cs;
using Twinpic.Audio;

namespace Twinpic.Desktop.Audio;

/// <summary>
/// The background music: the synthesized loop of <see cref="ToneSynthesizer.Music"/> as a looping
/// stream, so the end runs into the start without the gap of restarting a finished sound on the next
/// frame. Needs the audio device that <see cref="RaylibGameSounds"/> opens; without one it stays silent.
/// </summary>
public sealed unsafe class RaylibMusicTrack : IMusicTrack, IDisposable
{
    /// <summary>Half a second of samples per stream buffer rides out a long frame (a level loading) without a stutter.</summary>
    private const int BufferFrames = ToneSynthesizer.SampleRate / 2;

    private readonly Music? _music;
    private readonly byte* _wav;
    private bool _disposed;

    public RaylibMusicTrack()
    {
        if (!Raylib.IsAudioDeviceReady())
        {
            return;
        }

        // The stream reads the file from this memory for as long as it plays, so it lives outside the
        // collector until the stream is unloaded.
        var bytes = Wav(ToneSynthesizer.Render(ToneSynthesizer.Music()));
        _wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(_wav, bytes.Length));
        var type = stackalloc byte[] { (byte)'.', (byte)'w', (byte)'a', (byte)'v', 0 };
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, _wav, bytes.Length);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(_wav);
            _wav = null;
            return;
        }

        music.Looping = true;
        _music = music;
    }

    public bool IsPlaying { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        if (!_disposed && _music is { } m)
        {
            Raylib.PlayMusicStream(m);
        }
    }

    public void Stop()
    {
        IsPlaying = false;
        if (!_disposed && _music is { } m)
        {
            Raylib.StopMusicStream(m);
        }
    }

    /// <summary>Refills the stream's buffers; the stream loops by itself.</summary>
    public void Update()
    {
        if (IsPlaying && !_disposed && _music is { } m)
        {
            Raylib.UpdateMusicStream(m);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (_music is { } m)
        {
            Raylib.UnloadMusicStream(m);
        }

        if (_wav is not null)
        {
            NativeMemory.Free(_wav);
        }
    }

    /// <summary>A 16-bit mono PCM WAV file of <paramref name="samples"/>.</summary>
    private static byte[] Wav(short[] samples)
    {
        const int Header = 44;
        var data = samples.Length * 2;
        var file = new byte[Header + data];
        var span = file.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], Header - 8 + data);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], ToneSynthesizer.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], ToneSynthesizer.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], data);
        MemoryMarshal.AsBytes(samples.AsSpan()).CopyTo(span[Header..]);
        return file;
    }
}
