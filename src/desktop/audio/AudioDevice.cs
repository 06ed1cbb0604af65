using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Lilyhoop.Desktop;

/// <summary>
/// The sound card: an SDL audio stream that pulls the mixer's samples on SDL's own thread. The host only
/// feeds it; what plays is the mixer's business. With no device the game goes on silent.
/// </summary>
public sealed unsafe class AudioDevice : IDisposable
{
    // What SDL asks for at once is cut into pieces of this size, so the buffer is made once.
    private const int PieceFrames = 1024;

    private readonly AudioMixer _mixer;
    private readonly float[] _piece = GC.AllocateArray<float>(
        PieceFrames * AudioMixer.Channels,
        pinned: true
    );
    private GCHandle _self;
    private SDL_AudioStream* _stream;
    private volatile Exception? _fault;

    private AudioDevice(AudioMixer mixer) => _mixer = mixer;

    /// <summary>The SDL driver that plays the sound, such as "pulseaudio", "dummy" or "disk".</summary>
    public string Driver { get; private set; } = "";

    /// <summary>Opens the default playback device for the mixer, or gives none and logs why.</summary>
    public static AudioDevice? Open(AudioMixer mixer)
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            Log.Info($"The game is silent: there is no sound device ({SDL_GetError()})");
            return null;
        }
        var device = new AudioDevice(mixer);
        device._self = GCHandle.Alloc(device);
        var wanted = new SDL_AudioSpec
        {
            format = SDL_AUDIO_F32,
            channels = AudioMixer.Channels,
            freq = AudioMixer.SampleRate,
        };
        device._stream = SDL_OpenAudioDeviceStream(
            SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK,
            &wanted,
            &Feed,
            GCHandle.ToIntPtr(device._self)
        );
        if (device._stream == null || !SDL_ResumeAudioStreamDevice(device._stream))
        {
            Log.Info($"The game is silent: the sound device did not open ({SDL_GetError()})");
            device.Dispose();
            return null;
        }
        device.Driver = SDL_GetCurrentAudioDriver() ?? "";
        Log.Info($"Sound plays through SDL's '{device.Driver}' driver");
        return device;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(IntPtr self, SDL_AudioStream* stream, int wanted, int total)
    {
        if (GCHandle.FromIntPtr(self).Target is AudioDevice device)
            device.Fill(stream, wanted);
    }

    private void Fill(SDL_AudioStream* stream, int bytes)
    {
        const int frameBytes = sizeof(float) * AudioMixer.Channels;
        var frames = (bytes + frameBytes - 1) / frameBytes;
        while (frames > 0)
        {
            var count = Math.Min(frames, PieceFrames);
            try
            {
                if (_fault == null)
                    _mixer.Mix(_piece, count);
            }
            catch (Exception e)
            {
                // Nothing may be thrown back into SDL's thread; the fault is reported on the main thread.
                _fault = e;
            }
            if (_fault != null)
                Array.Clear(_piece);
            fixed (float* samples = _piece)
                SDL_PutAudioStreamData(stream, (IntPtr)samples, count * frameBytes);
            frames -= count;
        }
    }

    public void Dispose()
    {
        if (_stream != null)
        {
            // This waits for a feed in progress, so the mixer is not touched after it.
            SDL_DestroyAudioStream(_stream);
            _stream = null;
        }
        if (_self.IsAllocated)
        {
            _self.Free();
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        }
        if (_fault != null)
            Log.Error($"The sound stopped: {_fault}");
    }
}
