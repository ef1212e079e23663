using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Engine.Audio;

/// <summary>
/// Plays a clip on its object: short clips through a voice of its own, long ones through a stream of its own that is
/// fed every frame. Disabling the component (or its object) pauses what it plays and enabling it resumes; a Play while
/// disabled starts when it is enabled. Without a device it keeps the same state, ending a clip after its length.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? clip;
    private SoundVoice? voice;
    private MusicVoice? stream;
    private bool playing;
    private bool paused;
    private bool startWhenEnabled;
    private bool pausedByDisable;
    private float volume = 1f;
    private float pitch = 1f;
    private bool loop;
    private bool mute;

    // Where a silent clip would be, in unscaled seconds, so state follows the clip's length without a device.
    private float silentStartedAt;
    private float silentPlayedBeforePause;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value)
                return;
            Stop();
            ReleaseVoices();
            clip = value;
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (stream is not null)
                stream.Loop = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Playback speed and pitch together; 1 is the clip as recorded.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.05f, 3f);
            voice?.SetPitch(pitch);
            stream?.SetPitch(pitch);
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolume();
        }
    }

    /// <summary>True from Play until Stop, Pause, or the end of a clip that does not loop.</summary>
    public bool IsPlaying
    {
        get
        {
            RefreshEnded();
            return playing && !paused && !startWhenEnabled;
        }
    }

    /// <summary>True once the audio device took the clip to play: a voice of it was made and started on the device.</summary>
    public bool IsOnDevice => AudioDevice.IsReady && (voice is { IsLoaded: true } || stream is { IsLoaded: true });

    private bool IsLive => Enabled && GameObject.ActiveInHierarchy;

    private float EffectiveVolume => mute ? 0f : volume;

    /// <summary>Plays the clip from its start, cutting off what this source played before.</summary>
    public void Play()
    {
        if (clip is null)
            return;
        playing = true;
        paused = false;
        pausedByDisable = false;
        if (!IsLive)
        {
            startWhenEnabled = true;
            return;
        }
        StartFromBeginning();
    }

    public void Stop()
    {
        playing = false;
        paused = false;
        startWhenEnabled = false;
        pausedByDisable = false;
        voice?.Stop();
        stream?.Stop();
    }

    public void Pause()
    {
        // A pause asked for while disabled outlives the next enable.
        pausedByDisable = false;
        if (!playing || paused)
            return;
        silentPlayedBeforePause = SilentElapsed();
        paused = true;
        voice?.Pause();
        stream?.Pause();
    }

    /// <summary>Goes on from where <see cref="Pause"/> stopped.</summary>
    public void UnPause()
    {
        if (!playing || !paused)
            return;
        if (!IsLive)
        {
            pausedByDisable = true;
            return;
        }
        paused = false;
        silentStartedAt = Time.UnscaledTime - silentPlayedBeforePause;
        voice?.Resume();
        stream?.Resume();
    }

    /// <summary>Plays a short clip once over whatever this source plays; several can overlap.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        if (!IsLive)
            return;
        var scale = float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f);
        oneShot.OneShotVoice()?.Play(EffectiveVolume * scale, pitch);
    }

    protected internal override void Update()
    {
        stream?.Update();
        // Raylib sounds do not loop by themselves.
        if (loop && playing && !paused && voice is not null && voice.IsLoaded && AudioDevice.IsReady && !voice.IsPlaying)
            voice.Play(EffectiveVolume, pitch);
    }

    protected internal override void OnEnable()
    {
        if (startWhenEnabled)
        {
            startWhenEnabled = false;
            StartFromBeginning();
        }
        else if (pausedByDisable)
        {
            pausedByDisable = false;
            UnPause();
        }
    }

    protected internal override void OnDisable()
    {
        RefreshEnded();
        if (playing && !paused)
        {
            Pause();
            pausedByDisable = true;
        }
    }

    protected internal override void OnDestroy()
    {
        Stop();
        ReleaseVoices();
    }

    private void StartFromBeginning()
    {
        startWhenEnabled = false;
        silentStartedAt = Time.UnscaledTime;
        silentPlayedBeforePause = 0f;
        if (clip is null)
            return;
        // Voices freed by an unload or a closed device are made again.
        if (voice is { IsLoaded: false })
            voice = null;
        if (stream is { IsLoaded: false })
            stream = null;
        if (clip.IsStream)
        {
            stream ??= clip.OpenStream();
            if (stream is not null)
            {
                stream.Loop = loop;
                stream.Play(EffectiveVolume, pitch);
            }
        }
        else
        {
            voice ??= clip.CreateVoice();
            voice?.Play(EffectiveVolume, pitch);
        }
    }

    /// <summary>A clip that does not loop ends by itself: with a device when its voice stops, without one after its length.</summary>
    private void RefreshEnded()
    {
        if (!playing || paused || loop || startWhenEnabled || clip is null)
            return;
        var ended = AudioDevice.IsReady && clip.HasSoundData
            ? !(voice?.IsPlaying ?? false) && !(stream?.IsPlaying ?? false)
            : SilentElapsed() >= clip.Length / pitch;
        if (ended)
            playing = false;
    }

    private float SilentElapsed() => paused ? silentPlayedBeforePause : Time.UnscaledTime - silentStartedAt;

    private void ApplyVolume()
    {
        voice?.SetVolume(EffectiveVolume);
        stream?.SetVolume(EffectiveVolume);
    }

    private void ReleaseVoices()
    {
        if (clip is not null)
        {
            if (voice is not null)
                clip.Forget(voice);
            if (stream is not null)
                clip.Forget(stream);
        }
        voice = null;
        stream = null;
    }
}
