/*
 * Opens an SDL audio stream on the default playback device and feeds it from the engine's
 * AudioOutput. TryOpen and Close set up and tear down the stream, the handle and the engine's
 * output together, and a null stream means there is no sound. Handle reopens after the device in
 * use is removed, or when a playback device appears while there is none. SDL calls Fill on its own
 * thread, which reaches the output only through the handle.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Grimvex.Desktop.Devices;

/// <summary>Plays the engine's mix on the default sound device, for as long as there is one.</summary>
internal sealed unsafe class SoundDevice : IDisposable
{
    private const int ChunkSamples = 1024 * AudioOutput.Channels;

    private readonly AudioWorld audio;
    private SDL_AudioStream* stream;
    /// <summary>
    /// Keeps the AudioOutput alive and gives SDL a pointer-sized token for it, as native code
    /// cannot hold a managed reference.
    /// </summary>
    private GCHandle output;

    public SoundDevice(AudioWorld audio)
    {
        this.audio = audio;
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO) && TryOpen())
            return;

        Log.Info($"Playing without sound: {SDL_GetError()}");

        // SDL announces the devices that it began with as new, and these have just been tried.
        SDL_PumpEvents();
        // Flushing removes only events already queued, hence the pump before it.
        SDL_FlushEvent(SDL_EVENT_AUDIO_DEVICE_ADDED);
    }

    public void SetPaused(bool isPaused)
    {
        if (stream is null)
            return;

        if (isPaused)
            SDL_PauseAudioStreamDevice(stream);
        else
            SDL_ResumeAudioStreamDevice(stream);
    }

    public void Handle(in SDL_Event e)
    {
        if (e.Type == SDL_EVENT_AUDIO_DEVICE_ADDED && stream is null && !e.adevice.recording)
        {
            TryOpen();
        }
        else if (
            e.Type == SDL_EVENT_AUDIO_DEVICE_REMOVED
            && stream is not null
            && e.adevice.which == SDL_GetAudioStreamDevice(stream)
        )
        {
            Close();
            // If this fails the stream stays null, so the next playback device added is tried.
            TryOpen();
        }
    }

    public void Dispose() => Close();

    private bool TryOpen()
    {
        var format = new SDL_AudioSpec
        {
            format = SDL_AUDIO_F32,
            channels = AudioOutput.Channels,
            freq = AudioOutput.SampleRate,
        };
        output = GCHandle.Alloc(audio.OpenOutput());
        stream = SDL_OpenAudioDeviceStream(
            SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK,
            &format,
            &Fill,
            GCHandle.ToIntPtr(output)
        );
        if (stream is null)
        {
            // Undoes the handle and the engine's output, which were set up before the stream
            // failed to open.
            Close();
            return false;
        }

        // SDL opens such a stream paused, so nothing plays until it is resumed.
        SetPaused(false);
        return true;
    }

    private void Close()
    {
        // The stream goes first: Fill may be using the handle until it is destroyed.
        if (stream is not null)
            SDL_DestroyAudioStream(stream);
        stream = null;
        if (output.IsAllocated)
            output.Free();
        audio.CloseOutput();
    }

    /// <summary>Runs on SDL's audio thread whenever the device wants more.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(nint handle, SDL_AudioStream* stream, int bytesWanted, int totalBytes)
    {
        var output = (AudioOutput)GCHandle.FromIntPtr(handle).Target!;
        var chunk = stackalloc float[ChunkSamples];
        // Rounds down to whole frames, a sample for every channel: with two channels, 4100 bytes
        // make 512 frames, or 1024 samples.
        var samplesLeft = bytesWanted / (sizeof(float) * AudioOutput.Channels) * AudioOutput.Channels;
        while (samplesLeft > 0)
        {
            var count = Math.Min(samplesLeft, ChunkSamples);
            output.Read(new Span<float>(chunk, count));
            SDL_PutAudioStreamData(stream, (nint)chunk, count * sizeof(float));
            samplesLeft -= count;
        }
    }
}
