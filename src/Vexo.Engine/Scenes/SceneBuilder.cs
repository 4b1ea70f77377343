namespace Vexo.Engine.Scenes;

/// <summary>A scene builder made from a name and a delegate.</summary>
public sealed class SceneBuilder(string name, Action<Scene> build) : ISceneBuilder
{
    public string Name { get; } = name;

    public void Build(Scene scene) => build(scene);
}
