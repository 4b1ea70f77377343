using Vexo.Engine.Audio;
using Vexo.Engine.Core;
using Vexo.Game.progress;

namespace Vexo.Game.frontend;

/// <summary>The one player of music and interface sounds; lives across scenes and honours the sound and music switches.</summary>
public sealed class VexoSoundManager : Component
{
    private static VexoSoundManager? _instance;

    /// <summary>The registered sound manager, or null when none lives (callers skip their call then).</summary>
    public static VexoSoundManager? instance_ => _instance.OrNull();

    /// <summary>Music channel.</summary>
    public AudioSource? _audioSource;

    /// <summary>Effects channel; the audio source on the manager's own object once it starts.</summary>
    public AudioSource? audioSource_Sounds;

    public AudioClip? MMMusic;

    public AudioClip? GPMusic;

    public AudioClip? BTNClickSFX;

    public AudioClip? GameOverSFX;

    public AudioClip? GameCmpltSFX;

    protected override void Awake()
    {
        if (_instance.Exists() && !ReferenceEquals(_instance, this))
        {
            Destroy(GameObject);
            return;
        }

        GameObject.DontDestroyOnLoad(GameObject);
        _instance = this;
    }

    protected override void Start()
    {
        audioSource_Sounds = GetComponent<AudioSource>() ?? audioSource_Sounds;
        ApplyVolumes();
    }

    /// <summary>Sets both channels to the stored music and effects volumes.</summary>
    public void ApplyVolumes()
    {
        _audioSource?.Volume = VexoSettings.MusicVolume;
        audioSource_Sounds?.Volume = VexoSettings.EffectsVolume;
    }

    /// <summary>Sets the named clip on its channel (replacing what played there) and plays it when its switch is on.</summary>
    public void PlayMusic(SoundName name)
    {
        var (channel, clip, loop, on) = name switch
        {
            SoundName.MMMUSIC => (_audioSource, MMMusic, true, VexoConstants.IsMusicOn()),
            SoundName.GPMusic => (_audioSource, GPMusic, true, VexoConstants.IsMusicOn()),
            SoundName.BTNClickSFX => (audioSource_Sounds, BTNClickSFX, false, VexoConstants.IsSoundOn()),
            SoundName.GameOverSFX => (audioSource_Sounds, GameOverSFX, false, VexoConstants.IsSoundOn()),
            SoundName.GameCmpltSFX => (audioSource_Sounds, GameCmpltSFX, false, VexoConstants.IsSoundOn()),
            _ => (null, null, false, false),
        };
        if (channel is null)
        {
            return;
        }

        channel.Stop();
        channel.Clip = clip;
        channel.Loop = loop;
        if (on && clip is not null)
        {
            channel.Play();
        }
    }

    public void StopMusic() => _audioSource?.Stop();

    public void StopSound() => audioSource_Sounds?.Stop();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }
}
