namespace Vexo.Engine.Diagnostics;

/// <summary>The parts of the start that <see cref="StartupTimes"/> tells apart.</summary>
public enum StartupPhase
{
    /// <summary>Building the first scene's objects (with any wait for work still going on in the background).</summary>
    SceneBuild,

    /// <summary>Opening the window and its GL context.</summary>
    Window,

    /// <summary>Opening the sound device.</summary>
    SoundDevice,

    /// <summary>Compiling the world shader and uploading the built-in shapes.</summary>
    Renderer,

    /// <summary>Rasterising the interface font during the first frame.</summary>
    Font,

    /// <summary>Merging the static pieces into big meshes and uploading them during the first frame.</summary>
    StaticBatching,

    /// <summary>The first frame, from its start until it is shown (with the font and the static batching done inside it).</summary>
    FirstFrame,

    /// <summary>Waiting, once the window is open, for the first scene built alongside it on another thread.</summary>
    SceneBuildWait,
}
