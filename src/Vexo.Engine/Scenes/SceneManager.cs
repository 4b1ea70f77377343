/*
 * Forwards static scene calls to the current game runtime's director, which does the loading; no
 * state is kept here.
 */
using Vexo.Engine.Runtime;

namespace Vexo.Engine.Scenes;

/// <summary>The running game's scene loading.</summary>
public static class SceneManager
{
    /// <summary>
    /// Looked up again on every use, since a stored director would outlast a change of the current
    /// runtime.
    /// </summary>
    private static SceneDirector Director => GameRuntime.Current.Scenes;

    public static Scene ActiveScene => Director.ActiveScene;

    public static SceneLoadOperation LoadScene(string name) => Director.Load(name);

    public static SceneLoadOperation LoadScene(int buildIndex) => Director.Load(buildIndex);

    public static SceneLoadOperation LoadSceneAsync(int buildIndex) => Director.LoadAsync(buildIndex);

    public static SceneLoadOperation LoadSceneAsync(string name) => Director.LoadAsync(name);
}
