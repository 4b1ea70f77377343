using Vexo.Engine.Audio;
using Vexo.Engine.Core;
using Vexo.Game.content.sounds;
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
        var library = GameSounds.Library;
        manager._audioSource = music;
        manager.audioSource_Sounds = effects;
        manager.MMMusic = library.Get(GameSounds.MenuMusic);
        manager.GPMusic = library.Get(GameSounds.GameplayMusic);
        manager.BTNClickSFX = library.Get(GameSounds.ButtonClick);
        manager.GameOverSFX = library.Get(GameSounds.LevelFailed);
        manager.GameCmpltSFX = library.Get(GameSounds.LevelComplete);
        return manager;
    }
}
