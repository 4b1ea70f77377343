namespace Vexo.Engine.Scenes;

/// <summary>
/// Makes a scene's objects in code and sets their fields, as a scene editor would. No hook runs while
/// it builds; creation and enable run for the active objects once it returns.
/// </summary>
public interface ISceneBuilder
{
    string Name { get; }

    void Build(Scene scene);
}
