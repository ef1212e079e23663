using Raylib_cs;

namespace MergeEpochs.Engine.Audio;

/// <summary>
/// One playback of a short clip: an alias of the clip's sound, so several can sound at once with their own volume and
/// pitch. Does nothing once released or without a device.
/// </summary>
internal sealed class SoundVoice
{
    private Sound alias;

    public SoundVoice(Sound alias) => this.alias = alias;

    public bool IsLoaded { get; private set; } = true;

    private bool Live => IsLoaded && AudioDevice.IsReady;

    public bool IsPlaying => Live && Raylib.IsSoundPlaying(alias);

    public void Play(float volume, float pitch)
    {
        if (!Live)
            return;
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, pitch);
        Raylib.PlaySound(alias);
    }

    public void SetVolume(float volume)
    {
        if (Live)
            Raylib.SetSoundVolume(alias, volume);
    }

    public void SetPitch(float pitch)
    {
        if (Live)
            Raylib.SetSoundPitch(alias, pitch);
    }

    public void Stop()
    {
        if (Live)
            Raylib.StopSound(alias);
    }

    public void Pause()
    {
        if (Live)
            Raylib.PauseSound(alias);
    }

    public void Resume()
    {
        if (Live)
            Raylib.ResumeSound(alias);
    }

    /// <summary>Called by the clip before it frees the sound the alias shares.</summary>
    public void Release()
    {
        if (!IsLoaded)
            return;
        IsLoaded = false;
        if (AudioDevice.IsReady)
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
        alias = default;
    }
}
