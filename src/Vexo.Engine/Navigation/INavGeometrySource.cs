namespace Vexo.Engine.Navigation;

/// <summary>A component that adds its own floors or obstacles when a scene's walkable grid is baked.</summary>
public interface INavGeometrySource
{
    void CollectNavGeometry(NavGridBuilder builder);
}
