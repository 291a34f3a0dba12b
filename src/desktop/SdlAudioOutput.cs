/*
 * Plays stereo float sound through an SDL stream on the default playback device. TryOpen is the
 * way in: it starts the audio subsystem, opens the stream and sets it running. The caller then
 * reads QueuedFrames to see how much is waiting and tops it up with Submit.
 */
using Plavorin.Platform.Audio;
using Plavorin.Platform.Services;
using SDL;
using static SDL.SDL3;

namespace Plavorin.Desktop;

/// <summary>The default sound device as a stream of stereo float frames that the mixer keeps a little ahead.</summary>
internal sealed unsafe class SdlAudioOutput : IAudioOutput, IDisposable
{
    private const int Rate = 48000;
    private const int BytesPerFrame = 2 * sizeof(float);
    private SDL_AudioStream* _stream;

    private SdlAudioOutput(SDL_AudioStream* stream) => _stream = stream;

    public int SampleRate => Rate;

    /// <summary>
    /// SDL counts in bytes and answers -1 on failure, which the clamp turns into 0. A frame is two
    /// floats, 8 bytes, so 4096 queued bytes are 512 frames.
    /// </summary>
    public int QueuedFrames => _stream == null ? 0 : Math.Max(0, SDL_GetAudioStreamQueued(_stream)) / BytesPerFrame;

    /// <summary>Opens the default device; null, with a line in the log, where the machine has none.</summary>
    public static SdlAudioOutput? TryOpen(Log log)
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            log.Info($"No sound: {SDL_GetError()}");
            return null;
        }
        var spec = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 2, freq = Rate };
        var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &spec, null, 0);
        if (stream == null)
        {
            log.Info($"No sound device: {SDL_GetError()}");
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return null;
        }
        // SDL opens a device stream paused; without this call nothing submitted would be heard.
        SDL_ResumeAudioStreamDevice(stream);
        return new SdlAudioOutput(stream);
    }

    public void Submit(ReadOnlySpan<float> stereo)
    {
        if (_stream == null || stereo.IsEmpty)
            return;
        fixed (float* p = stereo)
            SDL_PutAudioStreamData(_stream, (nint)p, stereo.Length * sizeof(float));
    }

    public void Dispose()
    {
        if (_stream == null)
            return;
        SDL_DestroyAudioStream(_stream);
        // Marks the output closed, so a second Dispose, a late Submit or a QueuedFrames call does
        // nothing with a freed stream.
        _stream = null;
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }
}
