using Raylib_cs;

namespace MergeEpochs.Engine.Audio;

/// <summary>
/// One stream of a long clip, decoded as it plays from the clip's pinned file bytes. Needs <see cref="Update"/> every
/// frame. Does nothing once released or without a device.
/// </summary>
internal sealed class MusicVoice
{
    private Music music;

    public MusicVoice(Music music) => this.music = music;

    public bool IsLoaded { get; private set; } = true;

    private bool Live => IsLoaded && AudioDevice.IsReady;

    public bool IsPlaying => Live && Raylib.IsMusicStreamPlaying(music);

    public bool Loop
    {
        get => music.Looping;
        set => music.Looping = value;
    }

    public void Play(float volume, float pitch)
    {
        if (!Live)
            return;
        Raylib.SetMusicVolume(music, volume);
        Raylib.SetMusicPitch(music, pitch);
        // Stopping rewinds the decoder, so every play starts at the beginning without seeking.
        Raylib.StopMusicStream(music);
        Raylib.PlayMusicStream(music);
    }

    public void Update()
    {
        if (Live)
            Raylib.UpdateMusicStream(music);
    }

    public void SetVolume(float volume)
    {
        if (Live)
            Raylib.SetMusicVolume(music, volume);
    }

    public void SetPitch(float pitch)
    {
        if (Live)
            Raylib.SetMusicPitch(music, pitch);
    }

    public void Stop()
    {
        if (Live)
            Raylib.StopMusicStream(music);
    }

    public void Pause()
    {
        if (Live)
            Raylib.PauseMusicStream(music);
    }

    public void Resume()
    {
        if (Live)
            Raylib.ResumeMusicStream(music);
    }

    /// <summary>Called by the clip before it lets go of the bytes the stream reads.</summary>
    public void Release()
    {
        if (!IsLoaded)
            return;
        IsLoaded = false;
        if (AudioDevice.IsReady)
            Raylib.UnloadMusicStream(music);
        music = default;
    }
}
