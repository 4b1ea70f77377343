using Vexo.Engine.Audio;
using Vexo.Engine.Core;
using Vexo.Game.frontend;

namespace Vexo.Game.scenes;

/// <summary>The sound manager's object as a scene holds it: the effects player on it, the music player on a child, the synthesized clips.</summary>
public static class SoundManagerObject
{
    /// <summary>Builds the object; the first one created in a process keeps playing across scenes and later ones remove themselves.</summary>
    public static VexoSoundManager Build()
    {
        var obj = new GameObject("Sound Manager");
        var effects = obj.AddComponent<AudioSource>();
        effects.PlayOnAwake = false;
        var music = SceneKit.Group("Music", obj.Transform).AddComponent<AudioSource>();
        music.PlayOnAwake = false;
        var manager = obj.AddComponent<VexoSoundManager>();
        var library = SoundLibrary.Shared;
        manager._audioSource = music;
        manager.audioSource_Sounds = effects;
        manager.MMMusic = library.MenuMusic;
        manager.GPMusic = library.GameplayMusic;
        manager.BTNClickSFX = library.ButtonClick;
        manager.GameOverSFX = library.LevelFailed;
        manager.GameCmpltSFX = library.LevelComplete;
        return manager;
    }
}
